using Raylib_cs;

namespace Vardeck.Desktop.Window;

/// <summary>Saves the frame just shown. Call after EndDrawing: raylib's own screenshot keeps only the file name.</summary>
internal static class Screenshot
{
    private static readonly byte[] s_signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] s_end = [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];

    /// <summary>True only when a whole PNG file is on the disk: the image writer reports success even when the disk was full.</summary>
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
            return Raylib.ExportImage(image, fullPath) && IsWholePng(fullPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Starts with the PNG signature and ends with the closing chunk.</summary>
    internal static bool IsWholePng(string path)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length < s_signature.Length + s_end.Length)
        {
            return false;
        }

        using FileStream stream = file.OpenRead();
        Span<byte> head = stackalloc byte[8];
        Span<byte> tail = stackalloc byte[12];
        stream.ReadExactly(head);
        stream.Seek(-tail.Length, SeekOrigin.End);
        stream.ReadExactly(tail);
        return head.SequenceEqual(s_signature) && tail.SequenceEqual(s_end);
    }
}
