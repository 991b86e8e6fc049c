/*
 * Registers one picture for each look, action and frame, plus the arrow, and hands the frames back
 * as sprite lists. FrameCount says how many frames there are and FrameName what they are called;
 * Register and Frames both go through these two, so what is painted and what is fetched stay in
 * step. The figures themselves are painted by EnemyFigure.
 */
using System.Numerics;
using Vardeck.Content;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>Every enemy look's frames (idle, walk, attack, the archer's shot, death) and the arrow.</summary>
public sealed class EnemyArt : IArtSet
{
    public const string Arrow = "enemies/arrow";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static IReadOnlyList<EnemyLook> Looks { get; } = Enum.GetValues<EnemyLook>();

    /// <summary>Frames of an animation for a look; 0 where the look has none (only archers fire).</summary>
    public static int FrameCount(EnemyLook look, EnemyAction action) => action switch
    {
        EnemyAction.Idle => 2,
        EnemyAction.Walk => 4,
        EnemyAction.Attack => look == EnemyLook.Archer ? 2 : 4,
        EnemyAction.Fire => look == EnemyLook.Archer ? 3 : 0,
        _ => 4,
    };

    /// <summary>Giants are painted twice the size of everyone else.</summary>
    public static int SizeOf(EnemyLook look) => look == EnemyLook.Giant ? 256 : 128;

    /// <summary>
    /// The name is the key for both registering and fetching; Archer, Fire, 1 gives
    /// "enemies/archer/fire1". Invariant lower-casing keeps it the same under every system
    /// language.
    /// </summary>
    public static string FrameName(EnemyLook look, EnemyAction action, int frame) =>
        $"enemies/{look.ToString().ToLowerInvariant()}/{action.ToString().ToLowerInvariant()}{frame}";

    /// <summary>
    /// Sprites come in playing order; the list is empty where FrameCount is 0, as for a knight's
    /// Fire.
    /// </summary>
    public static List<Sprite> Frames(GameArt art, EnemyLook look, EnemyAction action)
    {
        var frames = new List<Sprite>();
        for (int i = 0; i < FrameCount(look, action); i++)
        {
            frames.Add(art[FrameName(look, action, i)]);
        }

        return frames;
    }

    public void Register(TextureAtlasBuilder atlas, GameContent content)
    {
        foreach (EnemyLook look in Looks)
        {
            int size = SizeOf(look);
            foreach (EnemyAction action in Enum.GetValues<EnemyAction>())
            {
                for (int i = 0; i < FrameCount(look, action); i++)
                {
                    // A for loop has one variable shared by all its lambdas, so each lambda takes
                    // its own copy; a callback run after the loop would otherwise see the final i.
                    // The foreach variables are new on each pass and need no copy.
                    int frame = i;
                    atlas.AddPainted(FrameName(look, action, i), size, size, Centre, c => EnemyFigure.Paint(c, look, action, frame));
                }
            }
        }

        atlas.AddPainted(Arrow, 14, 52, Centre, PaintArrow);
    }

    // Points up: steel head at the top, fletching at the bottom.
    private static void PaintArrow(PixelCanvas c)
    {
        FlatStyle style = FlatStyle.Default.WithOutlineWidth(2f).WithoutHighlight();
        c.FillFlat(new CapsuleShape(new Vector2(7, 12), new Vector2(7, 46), 4f), Palette.WoodLight, style);
        // The head reaches down to y 14 and is painted after the shaft, covering the shaft's top
        // end.
        c.FillFlat(new PolygonShape([new Vector2(7, 1), new Vector2(13, 14), new Vector2(1, 14)]), Palette.SteelLight, style);
        c.FillFlat(new PolygonShape([new Vector2(7, 38), new Vector2(13, 50), new Vector2(7, 46), new Vector2(1, 50)]), Palette.Cloth, style);
    }
}
