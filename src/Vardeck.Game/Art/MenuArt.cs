/*
 * Paints the menu's sky gradient, then two opaque hill bands over it, far before near, so the
 * nearer ridge hides the foot of the farther one. Register only hands the atlas the painter that
 * does this.
 */
using System.Numerics;
using Vardeck.Content;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>The main menu's backdrop: a dusk sky over a line of far hills, stretched over the whole screen.</summary>
public sealed class MenuArt : IArtSet
{
    public const string Backdrop = "ui/menu-backdrop";

    private static readonly Color SkyTop = Color.FromHex("#2C3E66");
    private static readonly Color SkyLow = Color.FromHex("#E9A25F");
    private static readonly Color Hills = Color.FromHex("#3E5A2E");
    private static readonly Color HillsFar = Color.FromHex("#5F7A45");

    public void Register(TextureAtlasBuilder atlas, GameContent content) =>
        atlas.AddPainted(Backdrop, 96, 256, new Vector2(0.5f, 0.5f), PaintBackdrop);

    private static void PaintBackdrop(PixelCanvas c)
    {
        c.Fill(new RoundedRectShape(0, 0, c.Width, c.Height, 0), Paint.Vertical(SkyTop, SkyLow));
        Hill(c, 150f, 40f, 1.3f, HillsFar);
        Hill(c, 178f, 30f, 2.1f, Hills);
    }

    // A wavy band from a height to the bottom edge.
    private static void Hill(PixelCanvas c, float top, float swell, float waves, Color colour)
    {
        var points = new List<Vector2>();
        for (int i = 0; i <= 24; i++)
        {
            float x = c.Width * i / 24f;
            // Y runs down, so subtracting lifts the ridge; the absolute value keeps it at or above
            // top, in humps that meet in sharp dips. With top 150 and swell 40 it stays between
            // 150 and 110.
            points.Add(new Vector2(x, top - (swell * MathF.Abs(MathF.Sin(i / 24f * MathF.PI * waves)))));
        }

        // Bottom right comes before bottom left, or the closing edges would cross.
        points.Add(new Vector2(c.Width, c.Height));
        points.Add(new Vector2(0, c.Height));
        c.FillPolygon(points.ToArray(), colour);
    }
}
