using Raylib_cs;

namespace Vardeck.Desktop.Window;

/// <summary>Saves the frame just shown. Call after EndDrawing: raylib's own screenshot keeps only the file name.</summary>
internal static class Screenshot
{
    public static bool Save(string path, out string fullPath)
    {
        fullPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        Image image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, fullPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
