/*
 * Pins the order in which the engine calls a component back, by letting Probe components write
 * marks into a string list and then comparing positions in it. One test covers a whole frame, with
 * EveryWait marking where each kind of wait resumes; one covers creation up to the first frame;
 * one covers a component switched on in the middle of the physics steps. The frame under test runs
 * only after the journal is in place.
 */
using Vardeck.Engine;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Engine;

public sealed class FrameOrderTests
{
    /// <summary>
    /// Never ends by itself: it cycles through the three waits, so each mark shows where in the
    /// frame that wait lets a routine go on.
    /// </summary>
    private static IEnumerator<Wait> EveryWait(Probe p)
    {
        p.Mark("routine-begin");
        while (true)
        {
            yield return Wait.PhysicsStep;
            p.Mark("after-physics");
            yield return Wait.Frame;
            p.Mark("after-frame");
            yield return Wait.EndOfFrame;
            p.Mark("end-of-frame");
        }
    }

    [Fact]
    public void Callbacks_of_one_frame_run_in_the_engine_order()
    {
        using var fx = new EngineFixture();
        var journal = new List<string>();
        SceneObject obj = fx.Scene.CreateObject("thing");
        Probe probe = obj.AddComponent<Probe>();
        probe.Journal = journal;
        probe.Label = "p";
        probe.RoutineOnStart = EveryWait;

        fx.Frames(1, 0.02f); // the first frame starts the probe
        journal.Clear();
        // Destroy only takes effect at the end of the frame, so the frame below still runs its
        // callbacks and closes with OnDisable and OnDestroy.
        obj.Destroy();
        fx.Frames(1, 0.02f);

        // Every (before, after) pair must hold inside the frame.
        (string Before, string After)[] order =
        [
            ("p.FixedUpdate", "p.after-physics"),
            ("p.after-physics", "p.Update"),
            ("p.Update", "p.after-frame"),
            ("p.after-frame", "p.LateUpdate"),
            ("p.LateUpdate", "p.end-of-frame"),
            ("p.end-of-frame", "p.OnDisable"),
            ("p.OnDisable", "p.OnDestroy"),
        ];
        foreach ((string before, string after) in order)
        {
            int b = journal.IndexOf(before);
            int a = journal.IndexOf(after);
            // IndexOf gives -1 for a missing mark, so without the checks against zero a missing
            // first mark would pass as coming earlier.
            Assert.True(b >= 0 && a >= 0 && b < a, $"{before} should come before {after}: {string.Join(", ", journal)}");
        }
    }

    [Fact]
    public void Creation_runs_awake_and_enable_at_once_and_start_before_the_first_update()
    {
        using var fx = new EngineFixture();
        var template = new SceneObject("t");
        template.AddComponent<Probe>();

        List<string> journal = fx.Scene.Instantiate(template).GetComponent<Probe>()!.Journal;
        Assert.Equal(["probe.Awake", "probe.OnEnable"], journal);

        fx.Frames(1);
        Assert.Equal(["probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update", "probe.LateUpdate"], journal);
    }

    [Fact]
    public void A_component_enabled_by_a_physics_step_starts_before_it_takes_part_in_the_next_step()
    {
        using var fx = new EngineFixture();
        var journal = new List<string>();
        SceneObject obj = fx.Scene.CreateObject("late");
        obj.SetActive(false);
        obj.AddComponent<Probe>().Journal = journal;
        SceneObject host = fx.Scene.CreateObject("host");
        Probe hostProbe = host.AddComponent<Probe>();
        hostProbe.RoutineOnStart = _ => Activate(obj);

        // Five physics steps in one long frame: the object wakes in the first and starts before the second.
        fx.Frames(1, 0.0f);
        // The frame of no length has started the host, whose routine now waits for a physics step;
        // 0.1 s then holds five steps of 0.02 s.
        fx.Frames(1, 0.1f);
        int start = journal.IndexOf("probe.Start");
        int fixedUpdate = journal.IndexOf("probe.FixedUpdate");
        Assert.True(start >= 0 && start < fixedUpdate, string.Join(", ", journal));

        static IEnumerator<Wait> Activate(SceneObject o)
        {
            yield return Wait.PhysicsStep;
            o.SetActive(true);
        }
    }
}
