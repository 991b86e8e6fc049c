using Raylib_cs;
using Vardeck.Engine;

namespace Vardeck.Desktop.Rendering;

/// <summary>
/// The interface font, loaded once at a large size and scaled down when drawn. Falls back to
/// raylib's built-in font (with a warning) when the file is missing.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    public const string FileName = "DejaVuSans-Bold.ttf";
    public const int LoadSize = 96;

    private readonly bool _owned;

    public GameFont(ILog log, string? path = null)
    {
        path ??= DefaultPath;
        int[] codepoints = Codepoints();
        Font font = File.Exists(path) ? Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length) : default;
        if (Raylib.IsFontValid(font))
        {
            _owned = true;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        else
        {
            log.Warning($"Font '{path}' could not be loaded: using the built-in font.");
            font = Raylib.GetFontDefault();
        }

        Font = font;
    }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FileName);

    public Font Font { get; }

    public int BaseSize => Font.BaseSize;

    /// <summary>Letter spacing in pixels at a drawn size.</summary>
    public static float SpacingAt(float size) => size * 0.01f;

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }

    // Printable ASCII and Latin-1, and a few signs the interface uses.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2192, 0x2605, 0x2606, 0x2713, 0x2715, 0x221E]);
        return list.ToArray();
    }
}
