using Vardeck.Content;
using Vardeck.Engine.Imaging;
using Vardeck.Art;

// Paints the pictures the content stores as PNG bytes and writes them into the content folder
// (or the folder named on the command line).
string folder = args.Length > 0 ? args[0] : ContentFiles.Locate().Directory;
foreach ((string file, Func<Vardeck.Engine.Rendering.PixelImage> paint) in StoredImages.All)
{
    string path = Path.Combine(folder, file);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    byte[] png = PngEncoder.Encode(paint());
    File.WriteAllBytes(path, png);
    Console.WriteLine($"{path}: {png.Length} bytes");
}
