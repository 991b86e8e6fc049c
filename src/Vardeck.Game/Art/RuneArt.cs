/*
 * Supplies the atlas with one gem sprite per RuneKind and the socket, glow, bolt and blast
 * sprites. Register pairs each sprite name with a canvas size, a pivot and a painter callback. For
 * a gem, PaintGem takes its shades from ColorOf, fills a hexagon and its table, then has
 * PaintSymbol draw on top. Painters share no state and draw from back to front, so the order of
 * the calls within each one decides what stays visible.
 */
using System.Numerics;
using Vardeck.Content;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>
/// The runes: a cut gem per kind in its own colour with its own white symbol, so no two kinds are
/// told apart by colour alone; the socket on a tower, the glow of a socket waiting for a bought
/// rune, the bolt of a lightning jump and the ring of an armageddon blast.
/// </summary>
public sealed class RuneArt : IArtSet
{
    public const string Socket = "rune/socket";
    public const string SocketGlow = "rune/socket-glow";
    public const string Bolt = "rune/bolt";
    public const string BlastRing = "rune/blast";

    private const int GemSize = 72;

    /// <summary>
    /// The name is the enum member's in lower case, so FireRate becomes "rune/firerate". Renaming a
    /// member renames its sprite, and a member called Socket, Bolt or Blast would clash with the
    /// constants above.
    /// </summary>
    public static string Gem(RuneKind kind) => "rune/" + kind.ToString().ToLowerInvariant();

    /// <summary>The gem's colour of a kind.</summary>
    public static Color ColorOf(RuneKind kind) => kind switch
    {
        RuneKind.Fire => Color.FromHex("#F0552E"),
        RuneKind.Ice => Color.FromHex("#5FC8F0"),
        RuneKind.Lightning => Color.FromHex("#B64FE0"),
        RuneKind.Poison => Color.FromHex("#5CC13A"),
        RuneKind.Attack => Color.FromHex("#C8413A"),
        RuneKind.Crits => Color.FromHex("#F2B630"),
        RuneKind.FireRate => Color.FromHex("#F28A1E"),
        RuneKind.MaxHealth => Color.FromHex("#E8588A"),
        RuneKind.Range => Color.FromHex("#2FAF9C"),
        RuneKind.Regeneration => Color.FromHex("#8CCB3A"),
        RuneKind.Armageddon => Color.FromHex("#6B2A36"),
        _ => Color.FromHex("#E9DDB8"),
    };

    /// <summary>
    /// The gems follow the enum alone and content is not read. A new kind gets a sprite at once,
    /// with the fallback colour of ColorOf and the default symbol of PaintSymbol until both have a
    /// case for it.
    /// </summary>
    public void Register(TextureAtlasBuilder atlas, GameContent content)
    {
        foreach (RuneKind kind in Enum.GetValues<RuneKind>())
        {
            RuneKind k = kind;
            atlas.AddPainted(Gem(k), GemSize, GemSize, new Vector2(0.5f, 0.5f), c => PaintGem(c, k));
        }

        atlas.AddPainted(Socket, 64, 64, new Vector2(0.5f, 0.5f), PaintSocket);
        atlas.AddPainted(SocketGlow, 96, 96, new Vector2(0.5f, 0.5f), PaintGlow);
        // Pivot y counts up from the bottom edge while canvas y grows downward, so 0 puts the
        // origin at the end where the zigzag starts.
        atlas.AddPainted(Bolt, 40, 128, new Vector2(0.5f, 0f), PaintBolt);
        atlas.AddPainted(BlastRing, 160, 160, new Vector2(0.5f, 0.5f), PaintBlast);
    }

    private static void PaintGem(PixelCanvas c, RuneKind kind)
    {
        Color body = ColorOf(kind);
        Color light = Color.Lerp(body, Color.White, 0.35f);
        Color dark = Color.Lerp(body, Palette.Outline, 0.35f);
        Vector2 m = c.Center;
        // 36 - 4 = 32, so the corners stay 4 pixels from the canvas edge and the 3.5 outline has
        // room.
        float r = (GemSize * 0.5f) - 4f;

        // A cut hexagon: the crown lighter, the pavilion darker, a bright table in the middle.
        Span<Vector2> hex = stackalloc Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            // The added 30 degrees stands the hexagon on a corner: i = 1 gives 90 degrees,
            // straight down on the canvas, and i = 4 gives 270, straight up.
            float a = (MathF.PI / 3f * i) + (MathF.PI / 6f);
            hex[i] = m + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        c.FillFlat(new PolygonShape(hex), Paint.Vertical(light, dark), FlatStyle.Default.WithOutlineWidth(3.5f));
        Span<Vector2> table = stackalloc Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            // Each corner moves along its own radius to 0.62 * 32, about 20 pixels from the
            // centre, so the facets around the table have an even width.
            table[i] = m + ((hex[i] - m) * 0.62f);
        }

        c.FillPolygon(table, body.WithAlpha(0.85f));
        PaintSymbol(c, kind, m, r * 0.5f);
    }

    // Each symbol: a dark stroke under a white one, so it reads on any gem.
    private static void PaintSymbol(PixelCanvas c, RuneKind kind, Vector2 m, float s)
    {
        // The wide dark pass has to run before the white one, or it would cover it. Shapes pass
        // grow on to Fill, while lines add it twice because their width spans both sides: a 3.5
        // line becomes 8.5 and leaves 2.5 dark pixels on each side.
        foreach ((float grow, Color ink) in (ReadOnlySpan<(float, Color)>)[(2.5f, Palette.Outline.WithAlpha(0.85f)), (0f, Color.White)])
        {
            switch (kind)
            {
                case RuneKind.Fire:
                    // The points run round the outline in order. The last one lies inside the line
                    // between its neighbours and cuts the notch in the flame's left side.
                    Polygon(c, grow, ink, m + new Vector2(0, -s * 1.1f), m + new Vector2(s * 0.7f, s * 0.1f), m + new Vector2(s * 0.45f, s * 0.8f), m + new Vector2(0, s * 0.95f), m + new Vector2(-s * 0.45f, s * 0.8f), m + new Vector2(-s * 0.7f, s * 0.1f), m + new Vector2(-s * 0.15f, -s * 0.35f));
                    break;
                case RuneKind.Ice:
                    for (int i = 0; i < 3; i++)
                    {
                        // Three strokes through the centre, 60 degrees apart, make six arms; going
                        // on to i = 5 would only draw the same lines again.
                        float a = MathF.PI / 3f * i;
                        var d = new Vector2(MathF.Sin(a), MathF.Cos(a)) * s;
                        c.DrawLine(m - d, m + d, 3.5f + (grow * 2f), ink);
                    }

                    break;
                case RuneKind.Lightning:
                    Polygon(c, grow, ink, m + new Vector2(s * 0.25f, -s), m + new Vector2(-s * 0.55f, s * 0.15f), m + new Vector2(-s * 0.05f, s * 0.15f), m + new Vector2(-s * 0.3f, s), m + new Vector2(s * 0.55f, -s * 0.2f), m + new Vector2(s * 0.05f, -s * 0.2f));
                    break;
                case RuneKind.Poison:
                    Polygon(c, grow, ink, m + new Vector2(0, -s), m + new Vector2(s * 0.6f, s * 0.2f), m + new Vector2(s * 0.45f, s * 0.75f), m + new Vector2(0, s * 0.95f), m + new Vector2(-s * 0.45f, s * 0.75f), m + new Vector2(-s * 0.6f, s * 0.2f));
                    break;
                case RuneKind.Attack:
                    c.DrawLine(m + new Vector2(-s * 0.75f, s * 0.75f), m + new Vector2(s * 0.7f, -s * 0.7f), 4f + (grow * 2f), ink);
                    // This short stroke crosses the long one at a right angle near its lower end,
                    // its middle at (-0.325s, 0.325s) on the long line, and reads as a sword's
                    // guard.
                    c.DrawLine(m + new Vector2(-s * 0.55f, s * 0.1f), m + new Vector2(-s * 0.1f, s * 0.55f), 4f + (grow * 2f), ink);
                    break;
                case RuneKind.Crits:
                    Star(c, grow, ink, m, s, s * 0.38f, 4);
                    break;
                case RuneKind.FireRate:
                    for (int i = 0; i < 2; i++)
                    {
                        // The second chevron sits 0.8s above the first: with s = 16, y is 7.2 and
                        // then -5.6. Both point up, as their tips lie at y - 0.4s.
                        float y = (s * 0.45f) - (i * s * 0.8f);
                        c.DrawLine(m + new Vector2(-s * 0.7f, y + (s * 0.3f)), m + new Vector2(0, y - (s * 0.4f)), 4f + (grow * 2f), ink);
                        c.DrawLine(m + new Vector2(0, y - (s * 0.4f)), m + new Vector2(s * 0.7f, y + (s * 0.3f)), 4f + (grow * 2f), ink);
                    }

                    break;
                case RuneKind.MaxHealth:
                    c.Fill(new CircleShape(m + new Vector2(-s * 0.38f, -s * 0.22f), s * 0.42f), ink, grow);
                    c.Fill(new CircleShape(m + new Vector2(s * 0.38f, -s * 0.22f), s * 0.42f), ink, grow);
                    // The triangle's top edge is as wide as both lobes together, 0.38s + 0.42s =
                    // 0.8s to each side, so the heart's outline has no step.
                    Polygon(c, grow, ink, m + new Vector2(-s * 0.8f, -s * 0.1f), m + new Vector2(s * 0.8f, -s * 0.1f), m + new Vector2(0, s * 0.85f));
                    break;
                case RuneKind.Range:
                    c.Fill(new RingShape(m, s * 0.95f, s * 0.68f), ink, grow);
                    c.Fill(new CircleShape(m, s * 0.3f), ink, grow);
                    break;
                case RuneKind.Regeneration:
                    c.Fill(new RoundedRectShape(m.X - (s * 0.28f), m.Y - (s * 0.85f), s * 0.56f, s * 1.7f, 2f), ink, grow);
                    c.Fill(new RoundedRectShape(m.X - (s * 0.85f), m.Y - (s * 0.28f), s * 1.7f, s * 0.56f, 2f), ink, grow);
                    break;
                case RuneKind.Armageddon:
                    Star(c, grow, ink, m, s * 1.05f, s * 0.5f, 8);
                    break;
                default:
                    // Any kind without a case above gets this ring over an upward arrow, so no gem
                    // stays blank.
                    c.Fill(new RingShape(m + new Vector2(0, -s * 0.65f), s * 0.5f, s * 0.3f), ink, grow);
                    c.DrawLine(m + new Vector2(0, s * 0.95f), m + new Vector2(0, -s * 0.05f), 4f + (grow * 2f), ink);
                    c.DrawLine(m + new Vector2(-s * 0.45f, s * 0.35f), m + new Vector2(0, -s * 0.05f), 4f + (grow * 2f), ink);
                    c.DrawLine(m + new Vector2(s * 0.45f, s * 0.35f), m + new Vector2(0, -s * 0.05f), 4f + (grow * 2f), ink);
                    break;
            }
        }
    }

    private static void Polygon(PixelCanvas c, float grow, Color ink, params Vector2[] points) => c.Fill(new PolygonShape(points), ink, grow);

    /// <summary>
    /// Builds the outline from corners that alternate between the outer and inner radius, beginning
    /// with an outer one straight up (-90 degrees). With points = 4 there are 8 corners, 45 degrees
    /// apart.
    /// </summary>
    private static void Star(PixelCanvas c, float grow, Color ink, Vector2 m, float outer, float inner, int points)
    {
        var star = new Vector2[points * 2];
        for (int i = 0; i < star.Length; i++)
        {
            float a = (MathF.PI / points * i) - (MathF.PI * 0.5f);
            float r = i % 2 == 0 ? outer : inner;
            star[i] = m + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        c.Fill(new PolygonShape(star), ink, grow);
    }

    // A round stone setting with a dark hollow, where a gem sits.
    private static void PaintSocket(PixelCanvas c)
    {
        Vector2 m = c.Center;
        c.FillFlat(new CircleShape(m, 28f), Paint.Vertical(Palette.StoneLight, Palette.StoneDark), FlatStyle.Default.WithOutlineWidth(3.5f));
        c.FillCircle(m, 18f, Palette.Outline.WithAlpha(0.85f));
        // Lowered by 3, the disc touches the bottom of the dark one (3 + 15 = 18) and leaves a 6
        // pixel crescent at the top, which makes the hollow look deep.
        c.FillCircle(m + new Vector2(0, 3), 15f, Color.FromHex("#3A2E28"));
    }

    private static void PaintGlow(PixelCanvas c)
    {
        Vector2 m = c.Center;
        for (int i = 0; i < 6; i++)
        {
            // The radii fall from 46 to 26 in steps of 4. The faint discs pile up, so the glow is
            // strongest in the middle and fades outward.
            c.FillCircle(m, 46f - (i * 4f), Color.White.WithAlpha(0.16f));
        }

        c.FillRing(m, 32f, 25f, Color.White);
    }

    // A zigzag from the bottom (the pivot) to the top, white with a dark edge, tinted by its sprite.
    private static void PaintBolt(PixelCanvas c)
    {
        float w = c.Width;
        float h = c.Height;
        Vector2[] path =
        [
            new(w * 0.5f, h - 2), new(w * 0.25f, h * 0.72f), new(w * 0.7f, h * 0.52f), new(w * 0.3f, h * 0.3f), new(w * 0.5f, 2),
        ];
        // The whole dark path is laid before any white. In a single loop, each segment's dark edge
        // would run over the white end of the one before it.
        for (int i = 0; i < path.Length - 1; i++)
        {
            c.DrawLine(path[i], path[i + 1], 11f, Palette.Outline.WithAlpha(0.5f));
        }

        for (int i = 0; i < path.Length - 1; i++)
        {
            c.DrawLine(path[i], path[i + 1], 6f, Color.White);
        }
    }

    private static void PaintBlast(PixelCanvas c)
    {
        Vector2 m = c.Center;
        c.FillCircle(m, 76f, Color.FromHex("#F28A1E").WithAlpha(0.25f));
        c.FillRing(m, 78f, 60f, Color.FromHex("#F0552E"));
        // Drawn last, this ring covers the inner part of the one before it, so that one shows only
        // from 66 to 78.
        c.FillRing(m, 66f, 58f, Color.FromHex("#FFE07A"));
    }
}
