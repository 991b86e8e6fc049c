/*
 * Paints each tower level as two sprites, the tower above and its plinth below, and adds one
 * shadow and one range circle for all levels. Register turns the content's world sizes into canvas
 * sizes; PaintTop then works out wall and roof again from the same content, measuring up from the
 * canvas bottom. RoofRise serves both sides, so the room reserved and the roof drawn agree.
 * PaintTop layers from back to front: flag, PaintRoofBehind, wall and texture, ornaments,
 * PaintRoofFront, badge. TowerLook holds the colours they share.
 */
using System.Numerics;
using Vardeck.Content;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>
/// The 25 tower levels, each a top half (body, roof, ornaments and the level badge), a bottom half
/// (the plinth), plus the shadow and the range circle they share. Sizes and looks come from the
/// tower content: the tier's material and roof, taller and more ornate within a tier.
/// </summary>
public sealed class TowerArt : IArtSet
{
    public const string Shadow = "tower/shadow";
    public const string Range = "tower/range";

    /// <summary>The plinth spans these world units around the tower's origin; the top half starts at 0.2.</summary>
    public const float PlinthTop = 0.26f;
    public const float PlinthBottom = -0.10f;

    /// <summary>
    /// Turns world units into canvas pixels; the painters' fixed offsets and outline widths are
    /// already in pixels.
    /// </summary>
    private const float Ppu = Sprite.DefaultPixelsPerUnit;

    public static string Top(int level) => $"tower/{level}/top";

    public static string Bottom(int level) => $"tower/{level}/bottom";

    public void Register(TextureAtlasBuilder atlas, GameContent content)
    {
        foreach (TowerLevelContent level in content.Towers.Levels)
        {
            // Art has to be present for each level: the ! only quiets the compiler, and a null
            // would throw in TowerLook.For just below.
            TowerArtContent art = level.Art!;
            TowerLook look = TowerLook.For(art);
            int level1 = level.Level;
            // The spare width holds what stands out beyond the wall, such as the cone's eaves, 9
            // pixels on each side.
            int topW = (int)MathF.Ceiling((art.Width * Ppu * 1.3f) + 16);
            // The wall uses only 0.82 of the height, and the rest is slack above the roof. The 24
            // covers the flagpole, which ends 22 pixels above the roof, and has to grow with it.
            int topH = (int)MathF.Ceiling((art.Height * Ppu) + RoofRise(art) + (art.Ornaments >= 3 ? 24 : 0) + 6);
            atlas.AddPainted(Top(level1), topW, topH, new Vector2(0.5f, 0f), c => PaintTop(c, art, look, level1));
            int bottomW = (int)MathF.Ceiling((art.Width + 0.2f) * Ppu);
            int bottomH = (int)MathF.Ceiling((PlinthTop - PlinthBottom) * Ppu);
            // The pivot is where the tower's origin falls within the plinth, counted from the
            // bottom: 0.10 / 0.36, about 0.28 of its height.
            atlas.AddPainted(Bottom(level1), bottomW, bottomH, new Vector2(0.5f, -PlinthBottom / (PlinthTop - PlinthBottom)), c => PaintPlinth(c, look));
        }

        atlas.AddPainted(Shadow, 128, 44, new Vector2(0.5f, 0.5f), c => c.FillEllipse(c.Center, new Vector2(62, 20), Palette.Shadow));
        atlas.AddPainted(Range, 200, 200, new Vector2(0.5f, 0.5f), PaintRange);
    }

    /// <summary>
    /// Height of the roof above the wall's top edge, in pixels; a spire on a tower of height 1
    /// rises 44 + 24 = 68. A battlement takes the fallback 14, enough for its 12 pixel merlons. An
    /// unknown name also gets 14, but no roof is drawn for it.
    /// </summary>
    private static float RoofRise(TowerArtContent art) => art.Roof switch
    {
        "spire" => 44f + (art.Height * 24f),
        "cone" => 26f + (art.Height * 18f),
        "dome" => 22f + (art.Height * 14f),
        "crown" => 22f,
        _ => 14f,
    };

    /// <summary>
    /// Ornaments works as a scale on which each step keeps the ones before: 1 adds a window, 2 a
    /// band, 3 a flag, 4 a second window and the side gems.
    /// </summary>
    private static void PaintTop(PixelCanvas c, TowerArtContent art, TowerLook look, int level)
    {
        FlatStyle style = FlatStyle.Default.WithOutlineWidth(3f) with { HighlightOffset = new Vector2(4f, 4f) };
        float cx = c.Width * 0.5f;
        float bottom = c.Height;
        float bodyW = art.Width * Ppu;
        float topW = bodyW * 0.86f;
        float bodyH = art.Height * Ppu * 0.82f;
        float top = bottom - bodyH;

        // Anything standing out above the body comes first, so the body's outline closes over it.
        if (art.Ornaments >= 3)
        {
            float poleTop = top - RoofRise(art) - 22f;
            // The pole starts 6 pixels below the roof's tip, so roofs painted later cover its foot
            // and no gap shows.
            c.DrawLine(new Vector2(cx, top - RoofRise(art) + 6), new Vector2(cx, poleTop), 3f, Palette.Outline);
            Vector2[] flag = [new(cx + 1, poleTop), new(cx + 20, poleTop + 6), new(cx + 1, poleTop + 12)];
            c.FillFlat(new PolygonShape(flag), look.Accent, style.WithOutlineWidth(2f).WithoutHighlight());
        }

        PaintRoofBehind(c, art, look, style, cx, top, topW);

        // The corners go round the outline in order; swapping two would make the sides cross.
        Vector2[] body =
        [
            new(cx - (bodyW * 0.5f), bottom),
            new(cx - (topW * 0.5f), top),
            new(cx + (topW * 0.5f), top),
            new(cx + (bodyW * 0.5f), bottom),
        ];
        c.FillFlat(new PolygonShape(body), Paint.Vertical(look.Light, look.Base), style);
        PaintTexture(c, art, look, cx, top, bottom, bodyW, topW);

        if (art.Ornaments >= 1)
        {
            float ww = MathF.Max(9f, bodyW * 0.2f);
            float wh = MathF.Max(11f, bodyH * 0.24f);
            // Down the wall, the window starts at 10 percent of its height and normally ends at
            // 34, the band sits at 46 and the gems at 56, with the badge at the foot. Moving one
            // means checking its neighbours.
            float wy = top + (bodyH * 0.1f);
            if (art.Ornaments >= 4)
            {
                // The centres are 1.6 ww apart and each window is 0.8 ww wide, which leaves a gap
                // as wide as a window.
                PaintWindow(c, cx - (ww * 0.8f), wy, ww * 0.8f, wh);
                PaintWindow(c, cx + (ww * 0.8f), wy, ww * 0.8f, wh);
            }
            else
            {
                PaintWindow(c, cx, wy, ww, wh);
            }
        }

        if (art.Ornaments >= 2)
        {
            float by = top + (bodyH * 0.46f);
            // The wall slopes, so its width has to be taken at the band's own height: with a top
            // of 86 and a foot of 100, 46 percent down gives 92.4, half of it 46.2.
            float half = Lerp(topW, bodyW, (by - top) / bodyH) * 0.5f;
            c.FillFlat(new RoundedRectShape(cx - half - 2, by, (half * 2) + 4, 7, 2), look.Accent, style.WithOutlineWidth(2f).WithoutHighlight());
        }

        if (art.Ornaments >= 4)
        {
            float gy = top + (bodyH * 0.56f);
            float half = Lerp(topW, bodyW, (gy - top) / bodyH) * 0.5f;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // The centre lies 2 pixels outside the wall's edge, so the gem straddles the
                // outline.
                var gem = new CircleShape(new Vector2(cx + (side * (half + 2)), gy), 5f);
                c.FillFlat(gem, Palette.Gold, style.WithOutlineWidth(2f));
            }
        }

        PaintRoofFront(c, art, look, style, cx, top, topW);

        // The badge: the level number, so no level is told apart by colour alone.
        float radius = level >= 10 ? 16f : 14f;
        // The disc ends 3 pixels above the canvas bottom, which leaves room for its 2.5 outline.
        var badgeCentre = new Vector2(cx, bottom - radius - 3f);
        c.FillFlat(new CircleShape(badgeCentre, radius), look.Accent, style.WithOutlineWidth(2.5f));
        Glyphs.DrawNumber(c, level, badgeCentre, radius * 1.05f, Color.White, Palette.Outline);
    }

    private static void PaintRoofBehind(PixelCanvas c, TowerArtContent art, TowerLook look, FlatStyle style, float cx, float top, float topW)
    {
        if (art.Roof == "battlement")
        {
            // Merlons stand on the wall's top edge.
            int count = art.Width > 0.85f ? 4 : 3;
            // Merlons and the spaces between them are equally wide: 4 merlons and 3 spaces split a
            // top of 70 into 7 parts of 10.
            float gap = topW / ((count * 2) - 1);
            for (int i = 0; i < count; i++)
            {
                float x = cx - (topW * 0.5f) + (i * 2 * gap);
                // Each merlon reaches 4 pixels below the wall's top edge, where the wall painted
                // next hides its lower end.
                c.FillFlat(new RoundedRectShape(x, top - 12, gap, 16, 1.5f), Paint.Vertical(look.Light, look.Base), style);
            }
        }
    }

    private static void PaintRoofFront(PixelCanvas c, TowerArtContent art, TowerLook look, FlatStyle style, float cx, float top, float topW)
    {
        float rise = RoofRise(art);
        switch (art.Roof)
        {
            case "cone":
                {
                    Vector2[] roof = [new(cx - (topW * 0.5f) - 9, top + 5), new(cx, top - rise), new(cx + (topW * 0.5f) + 9, top + 5)];
                    c.FillFlat(new PolygonShape(roof), Paint.Vertical(look.AccentLight, look.Accent), style);
                    break;
                }

            case "battlement":
                // This ledge covers the seam between the merlons and the wall.
                c.FillFlat(new RoundedRectShape(cx - (topW * 0.5f) - 3, top - 1, topW + 6, 8, 2), look.Accent, style.WithOutlineWidth(2.5f));
                break;
            case "dome":
                {
                    c.FillFlat(new EllipseShape(new Vector2(cx, top + 2), new Vector2((topW * 0.5f) + 4, rise)), Paint.Vertical(look.AccentLight, look.Accent), style);
                    c.FillFlat(new RoundedRectShape(cx - (topW * 0.5f) - 6, top - 2, topW + 12, 8, 3), look.Base, style.WithOutlineWidth(2.5f));
                    c.FillFlat(new CircleShape(new Vector2(cx, top - rise - 2), 5f), Palette.Gold, style.WithOutlineWidth(2f));
                    break;
                }

            case "spire":
                {
                    Vector2[] roof = [new(cx - (topW * 0.42f), top + 3), new(cx, top - rise), new(cx + (topW * 0.42f), top + 3)];
                    c.FillFlat(new PolygonShape(roof), Paint.Vertical(look.AccentLight, look.Accent), style);
                    // Painted after the spire, the collar hides its foot, which is narrower than
                    // the wall and ends at top + 3.
                    c.FillFlat(new RoundedRectShape(cx - (topW * 0.5f) - 4, top - 2, topW + 8, 8, 2), look.Dark, style.WithOutlineWidth(2.5f));
                    c.FillFlat(new CircleShape(new Vector2(cx, top - rise), 5.5f), Palette.GoldLight, style.WithOutlineWidth(2f));
                    break;
                }

            case "crown":
                {
                    float w = topW + 10;
                    float left = cx - (w * 0.5f);
                    // Two feet and nine zigzag points. Even i give the five spikes at full height
                    // and odd i the four dips at 35 percent of it; a different number of spikes
                    // changes this size, both loops and the last index.
                    var points = new Vector2[11];
                    points[0] = new Vector2(left, top + 6);
                    for (int i = 0; i <= 8; i++)
                    {
                        float x = left + (w * i / 8f);
                        points[i + 1] = new Vector2(x, i % 2 == 0 ? top - rise : top - (rise * 0.35f));
                    }

                    points[10] = new Vector2(left + w, top + 6);
                    c.FillFlat(new PolygonShape(points), Paint.Vertical(Palette.GoldLight, Palette.Gold), style);
                    for (int i = 0; i <= 8; i += 2)
                    {
                        float x = left + (w * i / 8f);
                        c.FillFlat(new CircleShape(new Vector2(x, top - rise), 4f), look.Accent, style.WithOutlineWidth(1.5f));
                    }

                    c.FillFlat(new RoundedRectShape(left, top - 2, w, 8, 2), look.Accent, style.WithOutlineWidth(2.5f));
                    break;
                }
        }
    }

    private static void PaintTexture(PixelCanvas c, TowerArtContent art, TowerLook look, float cx, float top, float bottom, float bodyW, float topW)
    {
        Color line = look.Dark.WithAlpha(0.45f);
        float height = bottom - top;
        float step = art.Material == "metal" ? 15f : 10f;
        int row = 0;
        // The rows stop 4 pixels short of the bottom to stay clear of the wall's outline; half
        // keeps the same margin at the sides.
        for (float y = top + step; y < bottom - 4; y += step, row++)
        {
            float half = (Lerp(topW, bodyW, (y - top) / height) * 0.5f) - 4f;
            if (art.Material == "metal")
            {
                c.DrawLine(new Vector2(cx - half, y), new Vector2(cx + half, y), 2f, look.Light.WithAlpha(0.6f));
                c.FillCircle(new Vector2(cx - half + 2, y + 4), 1.8f, look.Dark);
                c.FillCircle(new Vector2(cx + half - 2, y + 4), 1.8f, look.Dark);
                // Metal is done after its seam and two rivets; the darker line and the joints
                // below are for other materials.
                continue;
            }

            c.DrawLine(new Vector2(cx - half, y), new Vector2(cx + half, y), 1.5f, line);
            if (art.Material == "stone")
            {
                // Joints stagger from one course to the next.
                float offset = row % 2 == 0 ? 0f : 9f;
                // Joints are 18 pixels apart and odd rows start 9 later, so each joint falls
                // midway between those of the row above.
                for (float x = cx - half + 6 + offset; x < cx + half - 3; x += 18f)
                {
                    // The last course may be cut short, so its joints end at the same margin as
                    // the rows.
                    c.DrawLine(new Vector2(x, y), new Vector2(x, MathF.Min(y + step, bottom - 4)), 1.5f, line);
                }
            }
        }
    }

    private static void PaintWindow(PixelCanvas c, float cx, float y, float w, float h)
    {
        // Half the width as radius gives round ends; if the window is wider than tall,
        // RoundedRectShape limits the radius to half the height.
        var window = new RoundedRectShape(cx - (w * 0.5f), y, w, h, w * 0.5f);
        c.FillFlat(window, Color.FromHex("#3A2A20"), new FlatStyle(Palette.Outline, 2f, Color.FromHex("#FFE07A80"), new Vector2(-2f, -2f)));
    }

    private static void PaintPlinth(PixelCanvas c, TowerLook look)
    {
        FlatStyle style = FlatStyle.Default.WithOutlineWidth(3f) with { HighlightOffset = new Vector2(3f, 4f) };
        float w = c.Width;
        float h = c.Height;
        c.FillFlat(new RoundedRectShape(1, h * 0.45f, w - 2, (h * 0.55f) - 1, 6), Paint.Vertical(look.Base, look.Dark), style);
        // The upper slab ends at about 60 percent of the height and the lower begins at 45, so the
        // overlap, painted last, hides the seam.
        c.FillFlat(new RoundedRectShape(w * 0.12f, 1, w * 0.76f, h * 0.6f, 5), Paint.Vertical(look.Light, look.Base), style);
    }

    private static void PaintRange(PixelCanvas c)
    {
        c.FillCircle(c.Center, 98f, Color.White.WithAlpha(0.14f));
        // The ring's outer radius equals the disc's, so the line lies on the rim, 2 pixels from
        // the canvas edge.
        c.FillRing(c.Center, 98f, 94f, Color.White.WithAlpha(0.7f));
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));

    /// <summary>The colours of one level: its material's three shades and its tier's accent.</summary>
    private readonly record struct TowerLook(Color Light, Color Base, Color Dark, Color Accent, Color AccentLight)
    {
        /// <summary>
        /// Any material other than stone or metal is coloured as wood, which matches PaintTexture,
        /// where such walls get plain rows without joints or rivets.
        /// </summary>
        public static TowerLook For(TowerArtContent art)
        {
            Color accent = Color.FromHex(art.Accent);
            Color accentLight = Color.Lerp(accent, Color.White, 0.35f);
            return art.Material switch
            {
                "stone" => new TowerLook(Palette.StoneLight, Palette.Stone, Palette.StoneDark, accent, accentLight),
                "metal" => new TowerLook(Palette.SteelLight, Palette.Steel, Palette.SteelDark, accent, accentLight),
                _ => new TowerLook(Palette.WoodLight, Palette.Wood, Palette.WoodDark, accent, accentLight),
            };
        }
    }
}
