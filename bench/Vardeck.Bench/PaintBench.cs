/*
 * Times how long the pages of a sprite atlas take to produce their images. Build registers the
 * sprites with a callback that draws a tower, and PaintPages asks each page for its image. Run
 * warms up on a small atlas, then times five rounds and keeps the fastest, which disturbances from
 * the rest of the machine affect least. Page and sprite areas are then summed to show how tightly
 * the atlas is packed.
 */
using System.Diagnostics;
using System.Numerics;
using Vardeck.Art;
using Vardeck.Engine.Rendering;

namespace Vardeck.Bench;

/// <summary>Paints a few hundred tower-like sprites into an atlas; the budget is one second.</summary>
public static class PaintBench
{
    public static int Run()
    {
        // The figures are fixed text: the sizes follow from Build and the shape count from Tower,
        // so a change there needs one here.
        Console.WriteLine("paint: 300 sprites (150 at 128 px, 150 at 256 px), ~11 flat shapes each");
        PaintPages(Build(30)); // warm-up
        double best = double.MaxValue;
        TextureAtlas atlas = Build(300);
        for (int round = 0; round < 5; round++)
        {
            // Each round gets a fresh atlas, so it never asks for images that an earlier round
            // already requested. Building stays outside the timed part.
            atlas = Build(300);
            var watch = Stopwatch.StartNew();
            PaintPages(atlas);
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
        }

        long pageArea = 0;
        long spriteArea = 0;
        foreach (Texture page in atlas.Pages)
        {
            // The cast makes the multiplication itself 64-bit, not just the sum.
            pageArea += (long)page.Width * page.Height;
        }

        // Reads the last round's atlas; each round builds from the same inputs.
        foreach (Sprite sprite in atlas.Sprites)
        {
            spriteArea += (long)sprite.Width * sprite.Height;
        }

        // The budget is 1,000 ms, so a best of 250 ms prints as 25%.
        Console.WriteLine($"  best of 5: {best:F1} ms, {best / atlas.Sprites.Count:F3} ms per sprite, {best / 1000.0:P1} of the 1 s budget");
        Console.WriteLine($"  atlas: {atlas.Pages.Count} pages, sprites fill {(double)spriteArea / pageArea:P1} of the page area");
        return 0;
    }

    private static void PaintPages(TextureAtlas atlas)
    {
        foreach (Texture page in atlas.Pages)
        {
            page.GetImage();
        }
    }

    private static TextureAtlas Build(int count)
    {
        var builder = new TextureAtlasBuilder("bench");
        for (int i = 0; i < count; i++)
        {
            // Even indices are small and odd ones large, which splits 300 sprites into 150 of
            // each.
            int size = i % 2 == 0 ? 128 : 256;
            // Declared inside the loop so each callback captures its own tier, whenever it is run.
            int tier = i % Palette.TierCount;
            builder.AddPainted("tower" + i, size, size, new Vector2(0.5f, 0.1f), canvas => Tower(canvas, tier));
        }

        return builder.Build();
    }

    private static void Tower(PixelCanvas canvas, int tier)
    {
        // Coordinates below are laid out on a 256-unit square and scaled to the canvas. At 128
        // pixels s is 0.5, so the 4-unit outline becomes 2 pixels and the point (128, 24) lands on
        // (64, 12).
        float s = canvas.Width / 256f;
        FlatStyle style = FlatStyle.Default.WithOutlineWidth(4f * s);
        Color accent = Palette.TierAccent(tier);
        // Shapes are painted back to front: the shadow must come first, and the ring last, over
        // its disc.
        canvas.FillEllipse(new Vector2(128, 228) * s, new Vector2(96, 22) * s, Palette.Shadow);
        canvas.FillFlat(new RoundedRectShape(56 * s, 96 * s, 144 * s, 132 * s, 14 * s), Paint.Vertical(Palette.StoneLight, Palette.StoneDark), style);
        canvas.FillFlat(new PolygonShape([new Vector2(40, 104) * s, new Vector2(128, 24) * s, new Vector2(216, 104) * s, new Vector2(176, 96) * s, new Vector2(128, 112) * s, new Vector2(80, 96) * s]), Paint.Vertical(Palette.WoodLight, Palette.WoodDark), style);
        canvas.FillFlat(new RoundedRectShape(106 * s, 160 * s, 44 * s, 68 * s, 20 * s), Palette.WoodDark, style.WithoutHighlight());
        for (int k = 0; k < 3; k++)
        {
            // The three circles sit at x = 84, 128 and 172, centred on the tower's middle.
            canvas.FillFlat(new CircleShape(new Vector2(84 + (k * 44), 132) * s, 10 * s), Palette.Outline, style.WithoutHighlight());
        }

        canvas.DrawLine(new Vector2(128, 24) * s, new Vector2(128, 4) * s, 5 * s, Palette.Outline);
        canvas.FillFlat(new PolygonShape([new Vector2(130, 4) * s, new Vector2(170, 12) * s, new Vector2(130, 22) * s]), accent, style.WithOutlineWidth(3 * s));
        canvas.FillFlat(new CircleShape(new Vector2(196, 200) * s, 26 * s), accent, style);
        canvas.Fill(new RingShape(new Vector2(196, 200) * s, 18 * s, 14 * s), Palette.Outline);
    }
}
