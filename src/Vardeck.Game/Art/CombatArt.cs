using System.Numerics;
using Vardeck.Content;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>
/// What the fight adds to the field: the towers' shot (a light bolt, tinted per tier by its
/// sprite colour) and the focus-fire mark, painted white so the game can colour it.
/// </summary>
public sealed class CombatArt : IArtSet
{
    public const string Bolt = "combat/bolt";
    public const string FocusMark = "combat/focus-mark";

    public void Register(TextureAtlasBuilder atlas, GameContent content)
    {
        atlas.AddPainted(Bolt, 36, 36, new Vector2(0.5f, 0.5f), PaintBolt);
        atlas.AddPainted(FocusMark, 96, 96, new Vector2(0.5f, 0.5f), PaintFocusMark);
    }

    // A soft halo round a bright core: reads at a glance at any tier colour.
    private static void PaintBolt(PixelCanvas c)
    {
        Vector2 centre = c.Center;
        for (int i = 0; i < 5; i++)
        {
            c.FillCircle(centre, 17f - (i * 2f), Color.White.WithAlpha(0.18f));
        }

        c.FillCircle(centre, 8.5f, Palette.Outline);
        c.FillCircle(centre, 6.5f, Color.White);
    }

    // A ring with four ticks pointing in: a crosshair over the tapped enemy.
    private static void PaintFocusMark(PixelCanvas c)
    {
        Vector2 centre = c.Center;
        c.FillRing(centre, 44f, 33f, Palette.Outline.WithAlpha(0.8f));
        c.FillRing(centre, 41.5f, 35.5f, Color.White);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI * 0.5f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.DrawLine(centre + (dir * 46f), centre + (dir * 26f), 9f, Palette.Outline.WithAlpha(0.8f));
            c.DrawLine(centre + (dir * 44f), centre + (dir * 28f), 5f, Color.White);
        }
    }
}
