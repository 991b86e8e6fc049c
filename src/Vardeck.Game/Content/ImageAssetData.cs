using Vardeck.Engine.Imaging;

namespace Vardeck.Content;

/// <summary>One picture stored as PNG bytes in the content folder, decoded into a texture while the game runs.</summary>
public sealed class ImageAssetData : IContentEntry
{
    public const int MaxNameLength = 64;

    private byte[] _bytes = [];

    /// <summary>The name the decoded image goes by, which sprite requests ask for.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The PNG file, relative to the content folder.</summary>
    public string File { get; set; } = string.Empty;

    public string EntryLabel(int index) => Name;

    /// <summary>The file's bytes, read when the content loads.</summary>
    public byte[] GetBytes() => _bytes;

    /// <summary>Reads and checks the file: it stays inside the content folder and decodes as a PNG image.</summary>
    public void Load(ContentFiles files, ContentCheck check)
    {
        check.That(Name.Length is > 0 and <= MaxNameLength, "name", $"must be from 1 to {MaxNameLength} characters");
        check.That(ContentFiles.IsInside(File) && File.EndsWith(".png", StringComparison.OrdinalIgnoreCase), "file", "must be a .png file inside the content folder, as a relative path without '..'");
        try
        {
            _bytes = files.ReadBinary(File);
            PngDecoder.Decode(_bytes);
        }
        catch (ContentException ex)
        {
            throw new ContentException(check.File, check.Entry, "file", $"must name a PNG image in the content folder; '{File}': {ex.Problem}");
        }
        catch (InvalidDataException ex)
        {
            throw new ContentException(check.File, check.Entry, "file", $"must be a PNG image the game decodes; '{File}' is {ex.Message}");
        }
    }
}
