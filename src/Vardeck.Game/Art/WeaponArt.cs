/*
 * Registers a sprite for each of five enemy weapons, drawn on square canvases with the pivot in
 * the middle. Sword, dagger and katana share Blade and differ in canvas size, reach, width and
 * hilt colour, while bow and club have painters with fixed pixel positions.
 */
using System.Numerics;
using Vardeck.Content;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>The weapons dead enemies leave for the victory shower, each lying at a slant.</summary>
public sealed class WeaponArt : IArtSet
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static string NameOf(EnemyWeapon weapon) => "weapons/" + weapon.ToString().ToLowerInvariant();

    /// <summary>
    /// The weapons are listed by hand, so a new EnemyWeapon member has no sprite until it gets a
    /// line here.
    /// </summary>
    public void Register(TextureAtlasBuilder atlas, GameContent content)
    {
        atlas.AddPainted(NameOf(EnemyWeapon.Sword), 72, 72, Centre, c => Blade(c, 0.9f, 7f, Palette.Gold));
        atlas.AddPainted(NameOf(EnemyWeapon.Dagger), 48, 48, Centre, c => Blade(c, 0.75f, 6f, Palette.WoodDark));
        atlas.AddPainted(NameOf(EnemyWeapon.Katana), 80, 80, Centre, c => Blade(c, 0.95f, 5f, Palette.Outline));
        atlas.AddPainted(NameOf(EnemyWeapon.Bow), 72, 72, Centre, PaintBow);
        atlas.AddPainted(NameOf(EnemyWeapon.Club), 112, 112, Centre, PaintClub);
    }

    private static FlatStyle Style => FlatStyle.Default.WithOutlineWidth(3f) with { HighlightOffset = new Vector2(2f, 3f) };

    /// <summary>A blade from the bottom left (hilt) to the top right.</summary>
    private static void Blade(PixelCanvas c, float reach, float width, Color hilt)
    {
        float s = c.Width;
        Vector2 grip = new(s * 0.2f, s * 0.8f);
        // On a 72 canvas, reach 0.9 puts the tip at (0.82, 0.18) of the side, about (59, 13). Only
        // the width is read, so the canvas has to be square.
        Vector2 tip = new(s * (0.1f + (0.8f * reach)), s * (0.9f - (0.8f * reach)));
        Vector2 dir = Vector2.Normalize(tip - grip);
        Vector2 across = new Vector2(-dir.Y, dir.X) * (width + 4);
        Vector2 guard = grip + (dir * s * 0.14f);
        c.FillFlat(new CapsuleShape(guard, tip, width), Palette.SteelLight, Style);
        c.FillFlat(new CapsuleShape(grip, guard, width * 0.8f), Palette.WoodDark, Style);
        // The guard goes on last to cover the joint between blade and grip.
        c.FillFlat(new CapsuleShape(guard - across, guard + across, 5f), hilt, Style);
    }

    private static void PaintBow(PixelCanvas c)
    {
        // The string comes first, so the two limbs cover its ends.
        c.Fill(new CapsuleShape(new Vector2(14, 58), new Vector2(58, 14), 2f), Palette.Cloth);
        c.FillFlat(new CapsuleShape(new Vector2(14, 58), new Vector2(22, 22), 6f), Palette.Wood, Style);
        c.FillFlat(new CapsuleShape(new Vector2(22, 22), new Vector2(58, 14), 6f), Palette.Wood, Style);
    }

    private static void PaintClub(PixelCanvas c)
    {
        c.FillFlat(new CapsuleShape(new Vector2(22, 92), new Vector2(54, 58), 12f), Palette.WoodDark, Style);
        // The head starts back over the handle's end, which hides where they meet.
        c.FillFlat(new CapsuleShape(new Vector2(50, 62), new Vector2(88, 24), 28f), Palette.Wood, Style);
        c.FillFlat(new CircleShape(new Vector2(80, 44), 5f), Palette.WoodDark, Style);
        c.FillFlat(new CircleShape(new Vector2(66, 32), 5f), Palette.WoodDark, Style);
    }
}
