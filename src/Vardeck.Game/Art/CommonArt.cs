using System.Numerics;
using Vardeck.Content;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>Pictures every part of the game uses: plain shapes to tint and the grass of the field.</summary>
public sealed class CommonArt : IArtSet
{
    public const string White = "common/white";
    public const string Disc = "common/disc";
    public const string SoftDisc = "common/soft-disc";
    public const string Grass = "common/grass";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public void Register(TextureAtlasBuilder atlas, GameContent content)
    {
        atlas.AddPainted(White, 16, 16, Centre, c => c.Clear(Color.White));
        atlas.AddPainted(Disc, 64, 64, Centre, c => c.FillCircle(c.Center, 31f, Color.White));
        atlas.AddPainted(SoftDisc, 64, 64, Centre, PaintSoftDisc);
        atlas.AddPainted(Grass, 256, 256, Centre, PaintGrass);
    }

    private static void PaintSoftDisc(PixelCanvas c)
    {
        for (int i = 0; i < 8; i++)
        {
            c.FillCircle(c.Center, 31f - (i * 3.5f), Color.White.WithAlpha(0.12f));
        }
    }

    // A calm tile: the base green with a few darker and lighter tufts, the same on every run.
    private static void PaintGrass(PixelCanvas c)
    {
        c.Clear(Palette.Grass);
        uint seed = 0x9E3779B9u;
        for (int i = 0; i < 40; i++)
        {
            seed = (seed * 1664525u) + 1013904223u;
            float x = (seed >> 8) % 256;
            seed = (seed * 1664525u) + 1013904223u;
            float y = (seed >> 8) % 256;
            Color tuft = (i % 2 == 0 ? Palette.GrassDark : Palette.GrassLight).WithAlpha(0.35f);
            c.DrawLine(new Vector2(x, y), new Vector2(x + 3, y - 9), 3f, tuft);
            c.DrawLine(new Vector2(x + 6, y), new Vector2(x + 7, y - 7), 3f, tuft);
        }
    }
}
