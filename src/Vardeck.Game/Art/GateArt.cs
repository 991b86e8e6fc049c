/*
 * Paints the gate in code and registers it in the atlas as one picture per damage stage, plus a
 * picture of the ruins' smoke, all of equal size and centre so they line up in one place. For a
 * stage, PaintGate works back to front: footing, planks, then Door or a dark hole, then Bands,
 * Damage and, at the last stage, Rubble. One generator with a fixed seed is threaded through these
 * steps, so the order and number of its draws decide where everything lands. PaintRuins uses a
 * generator and seed of its own.
 */
using System.Numerics;
using Vardeck.Content;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>
/// The wooden gate across the top of the field in its five stages (intact, three stages of damage,
/// destroyed), and the smoke that hangs over its ruins.
/// </summary>
public sealed class GateArt : IArtSet
{
    public const int Width = 1000;
    public const int Height = 240;
    /// <summary>
    /// Raising this alone is not enough: the painters test for stages 3 and 4 by number, so a stage
    /// 5 would get the hole in place of the door but no rubble.
    /// </summary>
    public const int StageCount = 5;
    public const string Ruins = "gate/ruins";

    private const int Planks = 20;
    /// <summary>
    /// The cast keeps the division in floating point; 1000 / 20 gives columns 50 pixels wide.
    /// </summary>
    private const float PlankWidth = Width / (float)Planks;
    /// <summary>
    /// The y at which planks and door leaves end. The stone starts 6 pixels higher, at 194, so the
    /// wood overlaps it without a gap.
    /// </summary>
    private const float Footing = 200;
    /// <summary>
    /// First and last door column, both inclusive: columns 8 to 11 span x 400 to 600.
    /// </summary>
    private const int DoorFirst = 8;
    private const int DoorLast = 11;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Hole = Color.FromHex("#2B1E16E6");

    /// <summary>
    /// Builds names from "gate/stage0" to "gate/stage4". The number is not checked, and a stage
    /// outside that range gives a name that Register never adds.
    /// </summary>
    public static string StageName(int stage) => "gate/stage" + stage;

    public void Register(TextureAtlasBuilder atlas, GameContent content)
    {
        for (int stage = 0; stage < StageCount; stage++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy, a painter
            // run after the loop would see stage as 5.
            int s = stage;
            atlas.AddPainted(StageName(stage), Width, Height, Centre, c => PaintGate(c, s));
        }

        atlas.AddPainted(Ruins, Width, Height, Centre, PaintRuins);
    }

    private static FlatStyle Style => FlatStyle.Default.WithOutlineWidth(4f);

    private static void PaintGate(PixelCanvas c, int stage)
    {
        var random = new Lcg(0xC0FFEEu);
        float[] tops = new float[Planks];
        for (int i = 0; i < Planks; i++)
        {
            // The y of the plank's tip, 30 to 39. These draws come first and their number is
            // fixed, so a plank that is still whole has the same tip at every stage.
            tops[i] = 30 + random.Next(10);
        }

        // Damage adds up stage by stage: the same planks stay broken.
        var broken = new float[Planks];
        // Lists each plank outside the door once, in mirrored pairs (3 and 16, 6 and 13), so
        // damage spreads on both sides. A stage breaks a prefix of the list: three planks at stage
        // 2, eight at stage 3. The count must not exceed the 16 entries.
        int[] order = [3, 16, 6, 13, 1, 18, 5, 14, 0, 19, 2, 17, 4, 15, 7, 12];
        int brokenCount = stage switch { 0 or 1 => 0, 2 => 3, 3 => 8, _ => 16 };
        for (int k = 0; k < brokenCount; k++)
        {
            // Stores the y of the break, where a larger value means a shorter stump; zero marks a
            // whole plank. The first three planks use the same draws and range at stages 2 and 3,
            // so their stumps keep their height. The number of draws here differs by stage, so
            // Damage starts at another point of the sequence and its marks are not tied to their
            // earlier places.
            broken[order[k]] = stage == 4 ? 120 + random.Next(50) : stage == 3 && k >= 3 ? 100 + random.Next(30) : 70 + random.Next(30);
        }

        // Footing of stone blocks.
        c.FillFlat(new RoundedRectShape(2, Footing - 6, Width - 4, Height - Footing + 2, 10), Palette.Stone, Style);
        for (float x = 40; x < Width; x += 80)
        {
            c.Fill(new CapsuleShape(new Vector2(x, Footing + 2), new Vector2(x, Height - 8), 3f), Palette.StoneDark);
        }

        for (int i = 0; i < Planks; i++)
        {
            bool door = i >= DoorFirst && i <= DoorLast;
            if (door && stage == 4)
            {
                continue;
            }

            float x0 = i * PlankWidth;
            Color wood = i % 2 == 0 ? Palette.Wood : Color.Lerp(Palette.Wood, Palette.WoodLight, 0.35f);
            if (broken[i] > 0 && !door)
            {
                float t = broken[i];
                c.FillFlat(new PolygonShape([new Vector2(x0 + 2, t + 6), new Vector2(x0 + 16, t - 8), new Vector2(x0 + 26, t + 10), new Vector2(x0 + 38, t - 4), new Vector2(x0 + PlankWidth - 2, t + 8), new Vector2(x0 + PlankWidth - 2, Footing), new Vector2(x0 + 2, Footing)]), wood, Style);
            }
            else if (!door)
            {
                float t = tops[i];
                c.FillFlat(new PolygonShape([new Vector2(x0 + 2, t + 16), new Vector2(x0 + (PlankWidth * 0.5f), t), new Vector2(x0 + PlankWidth - 2, t + 16), new Vector2(x0 + PlankWidth - 2, Footing), new Vector2(x0 + 2, Footing)]), wood, Style);
            }
        }

        if (stage < 4)
        {
            Door(c, stage);
        }
        else
        {
            // Fills the doorway from y 110 to 206, running over the top edge of the footing.
            c.Fill(new RoundedRectShape((DoorFirst * PlankWidth) + 6, 110, (DoorLast - DoorFirst + 1) * PlankWidth - 12, Footing - 104, 30), Hole);
        }

        Bands(c, stage);
        Damage(c, stage, ref random);
        if (stage == 4)
        {
            Rubble(c, ref random);
        }
    }

    private static void Door(PixelCanvas c, int stage)
    {
        float left = DoorFirst * PlankWidth;
        float width = (DoorLast - DoorFirst + 1) * PlankWidth;
        // At stage 3 the right leaf hangs: its top edge and knob drop 14 pixels and its studs 7,
        // while its foot stays on the footing.
        float sag = stage == 3 ? 14 : 0;
        c.FillFlat(new RoundedRectShape(left - 8, 26, width + 16, Footing - 20, 60), Palette.StoneLight, Style);
        c.FillFlat(new PolygonShape([new Vector2(left + 8, 64), new Vector2(left + (width * 0.5f) - 3, 44), new Vector2(left + (width * 0.5f) - 3, Footing), new Vector2(left + 8, Footing)]), Palette.WoodDark, Style);
        c.FillFlat(new PolygonShape([new Vector2(left + (width * 0.5f) + 3, 44 + sag), new Vector2(left + width - 8, 64 + sag), new Vector2(left + width - 8, Footing), new Vector2(left + (width * 0.5f) + 3, Footing)]), Palette.WoodDark, Style);
        for (int k = 0; k < 2; k++)
        {
            float y = 100 + (k * 56);
            c.FillCircle(new Vector2(left + 30, y), 5, Palette.SteelDark);
            c.FillCircle(new Vector2(left + width - 30, y + sag * 0.5f), 5, Palette.SteelDark);
        }

        c.FillFlat(new CircleShape(new Vector2(left + (width * 0.5f) - 16, 130), 8), Palette.Gold, Style);
        c.FillFlat(new CircleShape(new Vector2(left + (width * 0.5f) + 16, 130 + sag), 8), Palette.Gold, Style);
    }

    private static void Bands(PixelCanvas c, int stage)
    {
        float[] ys = [92, 160];
        foreach (float y in ys)
        {
            // Tested before the stage 4 case below, so the last stage still shows the torn upper
            // band and loses only the lower one. The pieces span x 8 to 308 and 700 to 992,
            // keeping the outer ends of the whole band.
            if (stage >= 3 && y < 100)
            {
                // The upper band has torn: two pieces with a gap.
                c.FillFlat(new RoundedRectShape(8, y, 300, 12, 5), Palette.SteelDark, Style);
                c.FillFlat(new RoundedRectShape(700, y, Width - 708, 12, 5), Palette.SteelDark, Style);
                continue;
            }

            if (stage == 4)
            {
                continue;
            }

            c.FillFlat(new RoundedRectShape(8, y, Width - 16, 12, 5), Palette.SteelDark, Style);
            // Starting at 25 and stepping by 50 puts one rivet at the middle of each column.
            for (float x = 25; x < Width; x += PlankWidth)
            {
                c.FillCircle(new Vector2(x, y + 6), 2.5f, Palette.SteelLight);
            }
        }
    }

    /// <summary>
    /// The generator is a mutable struct, so it is passed by ref. Passed by value, its draws would
    /// be lost to the caller and Rubble would repeat the numbers used here.
    /// </summary>
    private static void Damage(PixelCanvas c, int stage, ref Lcg random)
    {
        if (stage == 0)
        {
            return;
        }

        // Arrows stuck in the wood and cracks; more of both at every stage.
        int arrows = stage * 4;
        for (int k = 0; k < arrows; k++)
        {
            float x = 20 + random.Next(Width - 40);
            float y = 110 + random.Next(70);
            c.DrawLine(new Vector2(x, y), new Vector2(x - 6, y + 18), 3f, Palette.WoodLight);
            c.DrawLine(new Vector2(x - 6, y + 18), new Vector2(x - 8, y + 24), 5f, Palette.Cloth);
        }

        int cracks = stage * 3;
        for (int k = 0; k < cracks; k++)
        {
            float x = 20 + random.Next(Width - 40);
            float y = 80 + random.Next(70);
            Vector2 a = new(x, y);
            Vector2 b = a + new Vector2(8, 16);
            Vector2 d = b + new Vector2(-6, 18);
            c.DrawLine(a, b, 3f, Palette.Outline);
            c.DrawLine(b, d, 3f, Palette.Outline);
        }

        // Gives 2, 4 and 6 holes at stages 2, 3 and 4. With y from 120 to 159, a hole spans at
        // most 110 to 181 and stays above the footing.
        int holes = stage >= 2 ? (stage - 1) * 2 : 0;
        for (int k = 0; k < holes; k++)
        {
            float x = 40 + random.Next(Width - 80);
            float y = 120 + random.Next(40);
            c.FillPolygon([new Vector2(x, y), new Vector2(x + 18, y - 10), new Vector2(x + 30, y + 6), new Vector2(x + 16, y + 22), new Vector2(x - 4, y + 14)], Hole);
        }
    }

    private static void Rubble(PixelCanvas c, ref Lcg random)
    {
        for (int k = 0; k < 9; k++)
        {
            float x = 60 + random.Next(Width - 120);
            float y = 175 + random.Next(35);
            float length = 60 + random.Next(60);
            float lean = random.Next(30) - 15;
            c.FillFlat(new CapsuleShape(new Vector2(x, y), new Vector2(x + length, y + lean), 18f), Palette.Wood, Style);
        }

        for (int k = 0; k < 12; k++)
        {
            // The arguments are evaluated left to right, as x, y, radius; reordering them moves
            // the stones. The lowest centre, 225, plus the largest radius, 15, just reaches the
            // bottom edge at 240.
            c.FillFlat(new CircleShape(new Vector2(30 + random.Next(Width - 60), 196 + random.Next(30)), 8 + random.Next(8)), Palette.Stone, Style);
        }
    }

    // Grey smoke over the ruins, with embers glowing in it.
    private static void PaintRuins(PixelCanvas c)
    {
        var random = new Lcg(0xA5A5u);
        for (int k = 0; k < 14; k++)
        {
            float x = 40 + random.Next(Width - 80);
            float y = 60 + random.Next(120);
            float r = 24 + random.Next(30);
            // Translucent, so overlapping puffs build up density. The lighter disc sits up and to
            // the left: for r = 30 it is shifted by 9 both ways and has radius 18.
            c.FillCircle(new Vector2(x, y), r, Palette.StoneDark.WithAlpha(0.35f));
            c.FillCircle(new Vector2(x - (r * 0.3f), y - (r * 0.3f)), r * 0.6f, Palette.StoneLight.WithAlpha(0.25f));
        }

        for (int k = 0; k < 10; k++)
        {
            float x = 60 + random.Next(Width - 120);
            float y = 150 + random.Next(50);
            c.FillCircle(new Vector2(x, y), 7, Palette.DamageFire.WithAlpha(0.85f));
            c.FillCircle(new Vector2(x, y - 2), 3.5f, Palette.GoldLight);
        }
    }

    /// <summary>A tiny generator, so the damage lands in the same places on every run.</summary>
    private struct Lcg(uint seed)
    {
        private uint _state = seed;

        public float Next(int range)
        {
            // Relies on uint arithmetic wrapping modulo 2^32, so it must not run in a checked
            // context.
            _state = (_state * 1664525u) + 1013904223u;
            // Drops the low 8 bits, which repeat in short cycles in this kind of generator. The
            // result is a whole number from 0 to range - 1, so Next(10) gives 0 to 9; a range of
            // zero or less gives 0 instead of dividing by zero.
            return (_state >> 8) % (uint)Math.Max(1, range);
        }
    }
}
