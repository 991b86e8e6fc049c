using System.Numerics;
using Vardeck.Content;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>The stone path under each lane: a tile of cobbles in two rows that repeats up the field.</summary>
public sealed class LaneArt : IArtSet
{
    public const string Path = "lanes/path";
    public const int TileWidth = 130;
    public const int TileHeight = 128;

    public void Register(TextureAtlasBuilder atlas, GameContent content) =>
        atlas.AddPainted(Path, TileWidth, TileHeight, new Vector2(0.5f, 0.5f), PaintPath);

    private static void PaintPath(PixelCanvas c)
    {
        c.Clear(Palette.StoneDark.WithAlpha(0.92f));
        FlatStyle style = FlatStyle.Default.WithOutlineWidth(2f) with { HighlightOffset = new Vector2(2f, 3f) };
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
                        0 => Palette.Stone,
                        1 => Palette.StoneLight,
                        _ => Color.Lerp(Palette.Stone, Palette.StoneLight, 0.5f),
                    };
                    c.FillFlat(new RoundedRectShape(left, y, right - left, 58, 12), stone, style);
                }

                x += width + 4;
            }
        }
    }
}
