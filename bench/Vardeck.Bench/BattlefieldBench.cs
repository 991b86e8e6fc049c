/*
 * Times the battle scene with its slots filled, first left alone and then with a tower held by the
 * mouse. Run installs the game, lets one frame pass, has FillField occupy the empty slots, and
 * calls Measure twice on the same engine, so the drag is measured on the field the steady part
 * left behind. Measure warms up, then averages time and allocated bytes over the frames that
 * follow. The exit code depends on allocation alone: 0 only if both measurements show no bytes at
 * all.
 */
using System.Diagnostics;
using System.Numerics;
using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Scenes;
using Vardeck.Slots;

namespace Vardeck.Bench;

/// <summary>
/// The battle scene with a full field (towers of mixed levels, a crate, a full dispenser): frames of
/// steady play, and frames while a tower is dragged round the field (every slot's highlighter asks
/// for the slot under the finger), against the idle frames as the baseline. Steady frames should
/// allocate nothing.
/// </summary>
public static class BattlefieldBench
{
    private const int WarmUp = 600;
    private const int Measured = 6000;
    private const float Frame = 1f / 60f;

    public static int Run()
    {
        ClassWideState.ResetAll();
        var engine = new GameEngine(new EngineOptions { Seed = 7 });
        GameContent content = GameContent.Load(ContentFiles.Locate());
        BattleContext? context = null;
        VardeckGame.Install(engine, content, GameArt.Build(content), new BattleSetup(), built => context = built);
        engine.LoadSceneNow(SceneNames.Battle);
        // The context arrives through the callback given to Install, and the scene has had one
        // frame before its slots are filled.
        engine.RunFrame(Frame);
        FillField(engine, context!);

        (double idleMs, double idleBytes) = Measure(engine, null);
        SlotAB from = context!.Slots[12];
        Vector2 grip = from.Transform.Position2D + new Vector2(0, 0.2f);
        // The button goes down on the slot's tower and one frame runs, so the press lands at the
        // grip point before Measure starts moving the pointer with the button still held.
        engine.Input.SetMouse(ToScreen(engine, grip), true);
        engine.RunFrame(Frame);
        (double dragMs, double dragBytes) = Measure(engine, t => grip + new Vector2(MathF.Cos(t) * 3f, MathF.Sin(t * 0.7f) * 4f));

        Console.WriteLine($"battlefield: {context.Slots.Count} slots, {SceneVariables.s_TowerCount} towers, {SceneVariables.s_CrateCount} crate(s); {Measured} frames each");
        Console.WriteLine($"  steady frame   {idleMs * 1000:F1} us, {idleBytes:F2} bytes allocated a frame");
        Console.WriteLine($"  dragging frame {dragMs * 1000:F1} us, {dragBytes:F2} bytes allocated a frame: ratio {dragMs / idleMs:F2} to steady");
        return idleBytes == 0 && dragBytes == 0 ? 0 : 1;
    }

    private static void FillField(GameEngine engine, BattleContext context)
    {
        for (int level = 1; level <= 25; level++)
        {
            engine.Prefs.SetInt(PrefKeys.TowerLevel(level), 1);
        }

        int next = 0;
        foreach (SlotAB slot in context.Slots)
        {
            // Slots already taken keep what they hold, and next counts only the slots filled here.
            if (slot.stateCurrent != SlotAB.SlotState.Empty)
            {
                continue;
            }

            // Neighbours differ in level, so a drag over them never merges.
            SceneObject template = next == 5 ? context.CrateTemplate! : context.TowerTemplates[(next * 7) % 25];
            SceneObject placed = engine.Scene.Instantiate(template, slot.transformSnap!.Position, slot.Owner);
            placed.Name = template.Name;
            // The slot's state is set by hand because the object is put in place directly instead
            // of being dropped there.
            slot.stateCurrent = SlotAB.SlotState.Occupied;
            if (next == 5)
            {
                SceneVariables.s_CrateCount++;
            }

            next++;
        }
    }

    private static (double MsPerFrame, double BytesPerFrame) Measure(GameEngine engine, Func<float, Vector2>? pointer)
    {
        for (int i = 0; i < WarmUp + Measured; i++)
        {
            // The collection falls after the first 600 frames; another 6,000 unmeasured frames
            // follow it, so its cost stays out of the figures.
            if (i == WarmUp)
            {
                GC.Collect();
            }

            if (pointer is not null)
            {
                engine.Input.SetMouse(ToScreen(engine, pointer(i * Frame)), true);
            }

            engine.RunFrame(Frame);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Measured; i++)
        {
            if (pointer is not null)
            {
                // Time starts again at 600 / 60 = 10 s, so the measured frames retrace the path
                // the pointer already took after the collection.
                engine.Input.SetMouse(ToScreen(engine, pointer((WarmUp + i) * Frame)), true);
            }

            engine.RunFrame(Frame);
        }

        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / Measured;
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Measured;
        return (ms, bytes);
    }

    private static Vector2 ToScreen(GameEngine engine, Vector2 world) => engine.Scene.MainCamera!.WorldToScreen(world, engine.Screen);
}
