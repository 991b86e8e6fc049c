using System.Numerics;
using Vardeck.Content;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>The stone path under each lane: a tile of cobbles in two rows that repeats up the field.</summary>
public sealed class LaneArt : IArtSet
{
    public const string Path = "lanes/path";
    public const int TileWidth = 110;
    public const int TileHeight = 128;

    public void Register(TextureAtlasBuilder atlas, GameContent content) =>
        atlas.AddPainted(Path, TileWidth, TileHeight, new Vector2(0.5f, 0.5f), PaintPath);

    private static void PaintPath(PixelCanvas c)
    {
        // Quiet stones with soft joints, so the enemies on them stand out.
        c.Clear(Color.Lerp(Palette.Stone, Palette.StoneDark, 0.45f));
        var style = new FlatStyle(Palette.StoneDark, 1.5f, Palette.Highlight.WithAlpha(0.2f), new Vector2(2f, 3f));
        uint seed = 0x51A7E5u;
        for (int row = 0; row < 2; row++)
        {
            // Rows stay inside the tile, so tiles stacked end to end show no seam; every other row is offset.
            float y = (row * 64) + 3;
            float x = row == 0 ? -18 : 3;
            while (x < TileWidth)
            {
                seed = (seed * 1664525u) + 1013904223u;
                float width = 34 + ((seed >> 24) % 18);
                float left = MathF.Max(x, 3);
                float right = MathF.Min(x + width, TileWidth - 3);
                if (right - left > 10)
                {
                    Color stone = ((seed >> 16) % 3) switch
                    {
                        0 => Color.Lerp(Palette.Stone, Palette.StoneLight, 0.35f),
                        1 => Color.Lerp(Palette.Stone, Palette.StoneLight, 0.6f),
                        _ => Color.Lerp(Palette.Stone, Palette.StoneLight, 0.85f),
                    };
                    c.FillFlat(new RoundedRectShape(left, y, right - left, 58, 12), stone, style);
                }

                x += width + 4;
            }
        }
    }
}
