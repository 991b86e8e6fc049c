/*
 * Ties the icon stored in the content to the art code that paints it, and shows that content with
 * a cut-off image does not load. The second half works on a copy in a temporary folder, so the
 * real content stays untouched.
 */
using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Engine.Imaging;
using Vardeck.Tests.Desktop.Support;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Platform;

public sealed class StoredImageTests
{
    [Fact]
    public void The_stored_icon_is_the_icon_our_art_code_paints_and_a_damaged_one_stops_the_start()
    {
        // Painted by tools/images: the bytes in content stay what the art code makes.
        ImageAssetData icon = Assert.Single(BattleFixture.RealContent.Platform.Images);
        Assert.Equal(Vardeck.Scenes.LoadingSceneBuilder.IconImage, icon.Name);
        // Compares decoded pixels, so the file may be compressed differently.
        Assert.Equal(WindowIconArt.PaintAt(StoredImages.IconSize).Pixels, PngDecoder.Decode(icon.GetBytes()).Pixels);

        using var folder = new TempFolder();
        string from = ContentFiles.Locate().Directory;
        File.Copy(Path.Combine(from, PlatformContent.FileName), folder.File(PlatformContent.FileName));
        // The first 200 bytes keep the PNG signature but not the whole image, so only decoding
        // reveals the damage.
        byte[] damaged = icon.GetBytes()[..200];
        Directory.CreateDirectory(folder.File("images"));
        File.WriteAllBytes(folder.File(icon.File), damaged);

        var error = Assert.Throws<ContentException>(() => PlatformContent.Load(new ContentFiles(folder.Path)));
        Assert.Equal(("images[0] (icon)", "file"), (error.Entry, error.Field));
        Assert.Contains("must be a PNG image the game decodes", error.Message);
    }
}
