/*
 * Checks the animator as a state machine: parameters, transitions, frame timing, state behaviours
 * and the separation between copies of one template. Knight builds a small controller, Spawn puts
 * an animator with it into a scene, and the tests set parameters and run frames to let transitions
 * happen. A Journal on the states writes callbacks into one shared list, so the order of events
 * can be compared as text.
 */
using Vardeck.Engine;
using Vardeck.Engine.Animation;
using Vardeck.Engine.Rendering;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Engine;

public sealed class AnimationTests
{
    /// <summary>
    /// At 64 by 16 pixels the sheet holds four frames of 16 pixels, the most that a state below
    /// uses.
    /// </summary>
    private static readonly Texture Sheet = new("sheet", 64, 16, () => new PixelImage(64, 16));

    /// <summary>Writes its callbacks, with the state it belongs to, into a journal; counts updates per copy.</summary>
    private sealed class Journal : StateBehaviour
    {
        public Journal(string state, List<string> lines)
        {
            State = state;
            Lines = lines;
        }

        public string State { get; }

        /// <summary>
        /// Copies of a behaviour write to the same list, so entries of several animators interleave
        /// in call order, while Updates counts separately in each copy.
        /// </summary>
        public List<string> Lines { get; }

        public int Updates { get; private set; }

        public override void OnStateEnter(Animator animator) => Lines.Add($"{animator.Owner.Name}:{State}.enter");

        public override void OnStateUpdate(Animator animator)
        {
            Updates++;
            Lines.Add($"{animator.Owner.Name}:{State}.update{Updates}");
        }

        public override void OnStateExit(Animator animator) => Lines.Add($"{animator.Owner.Name}:{State}.exit");
    }

    private static Sprite[] Frames(string name, int count)
    {
        var frames = new Sprite[count];
        for (int i = 0; i < count; i++)
        {
            // Frames lie side by side from the left edge, so frame 3 starts at pixel 48. The index
            // in the name lets a test tell which frame is showing.
            frames[i] = new Sprite($"{name}{i}", Sheet, i * 16, 0, 16, 16);
        }

        return frames;
    }

    /// <summary>
    /// An enemy-like set: idle (default), walk, a one-shot attack that returns to idle when played
    /// through, and death from any state.
    /// </summary>
    private static AnimatorController Knight(List<string>? journal = null)
    {
        var c = new AnimatorController("knight");
        c.AddTrigger("T_Idle");
        c.AddTrigger("T_Walk");
        c.AddTrigger("T_Attack");
        c.AddTrigger("T_Death");
        c.AddBool("Stunned");
        AnimationState idle = c.AddState("Idle", Frames("idle", 2), framesPerSecond: 4);
        AnimationState walk = c.AddState("Walk", Frames("walk", 4), framesPerSecond: 8);
        AnimationState attack = c.AddState("Attack", Frames("attack", 4), framesPerSecond: 8, loop: false);
        AnimationState death = c.AddState("Death", Frames("death", 3), framesPerSecond: 6, loop: false);
        // Death is added before idle, and a test reaches it as AnyStateTransitions[0], so this
        // order must stay.
        c.AddAnyStateTransition(death).When("T_Death");
        c.AddAnyStateTransition(idle).When("T_Idle");
        // Both conditions must hold: a walk trigger set while stunned waits until the stun is
        // lifted.
        idle.AddTransition(walk).When("T_Walk").When("Stunned", false);
        walk.AddTransition(attack).When("T_Attack");
        walk.AddTransition(idle).When("Stunned");
        // This transition has no parameter. One full play-through is enough, which for 4 frames at
        // 8 per second is 0.5 s at normal speed.
        attack.AddTransition(idle).AfterExitTime(1f);
        if (journal is not null)
        {
            foreach (AnimationState s in c.States)
            {
                s.AddBehaviour(new Journal(s.Name, journal));
            }
        }

        return c;
    }

    private static (SceneObject Obj, Animator Animator, SpriteRenderer Renderer) Spawn(EngineFixture fx, AnimatorController controller, string name = "knight")
    {
        SceneObject obj = fx.Scene.CreateObject(name);
        SpriteRenderer renderer = obj.AddComponent<SpriteRenderer>();
        // The controller is set before the animator is added to the object, so the default state
        // and its first sprite are there before a frame has run.
        Animator animator = (Animator)obj.AddComponent(new Animator { Controller = controller });
        return (obj, animator, renderer);
    }

    [Fact]
    public void A_trigger_moves_the_state_and_is_used_up_while_one_no_transition_tests_waits()
    {
        using var fx = new EngineFixture();
        (_, Animator animator, _) = Spawn(fx, Knight());
        Assert.Equal("Idle", animator.CurrentStateName);
        fx.Frames(1);

        animator.SetTrigger("T_Attack"); // idle has no way to attack: the trigger waits
        animator.SetTrigger("T_Walk");
        fx.Frames(1);
        Assert.True(animator.IsInState("Walk"));
        Assert.False(animator.GetBool("T_Walk"));
        Assert.True(animator.GetBool("T_Attack"));

        // Nothing is set before this frame: the attack trigger kept from idle now meets a
        // transition that tests it. It took a second frame because the walk was entered in the one
        // before.
        fx.Frames(1);
        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.False(animator.GetBool("T_Attack"));

        animator.SetTrigger("T_Walk");
        // The attack lasts 0.5 s, so the animator is back in idle well within the second that
        // follows. A walk trigger left set would then carry it on to walk.
        animator.ResetTrigger("T_Walk");
        fx.Seconds(1f); // attack plays through, back to idle, and the cleared trigger does nothing
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Transitions_from_any_state_come_first_and_may_re_enter_the_current_state_unless_barred()
    {
        var journal = new List<string>();
        using var fx = new EngineFixture();
        AnimatorController controller = Knight(journal);
        (_, Animator animator, _) = Spawn(fx, controller);
        fx.Frames(1);
        animator.SetTrigger("T_Walk");
        fx.Frames(1);

        animator.SetTrigger("T_Attack");
        animator.SetTrigger("T_Death"); // both hold: the one from any state wins
        fx.Frames(1);
        Assert.Equal("Death", animator.CurrentStateName);
        // The losing transition does not use up its trigger; only the one that was taken does.
        Assert.True(animator.GetBool("T_Attack"));

        journal.Clear();
        animator.SetTrigger("T_Death");
        fx.Frames(1);
        // Death enters itself again, heard as an exit and an enter without an update, and its play
        // time starts from zero.
        Assert.Equal(["knight:Death.exit", "knight:Death.enter"], journal);
        Assert.Equal(0, animator.NormalizedTime);

        // The animator reads its transitions from the controller, so this change reaches one that
        // is already running.
        controller.AnyStateTransitions[0].CanTransitionToSelf = false;
        journal.Clear();
        animator.SetTrigger("T_Death");
        fx.Frames(1);
        // The barred trigger stays set and the state simply goes on. The counter reads 1 because
        // neither frame that entered death had called an update.
        Assert.Equal(["knight:Death.update1"], journal);
        Assert.True(animator.GetBool("T_Death"));
    }

    [Fact]
    public void Bools_stay_as_set_and_set_bool_switches_a_trigger_on_as_a_flag()
    {
        using var fx = new EngineFixture();
        (_, Animator animator, _) = Spawn(fx, Knight());
        fx.Frames(1);

        animator.SetBool("Stunned", true);
        animator.SetTrigger("T_Walk");
        // Three frames pass to show that the waiting trigger neither fires nor expires.
        fx.Frames(3);
        Assert.Equal("Idle", animator.CurrentStateName); // the walk needs "Stunned" false
        Assert.True(animator.GetBool("T_Walk"));

        animator.SetBool("Stunned", false);
        fx.Frames(1);
        Assert.Equal("Walk", animator.CurrentStateName);

        animator.SetBool("Stunned", true);
        // The first frame leaves walk because of the stun; the second shows that the bool, still
        // set, does not move the animator out of idle again.
        fx.Frames(2);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(animator.GetBool("Stunned")); // a bool is not used up

        animator.SetBool("T_Death", true);
        Assert.True(animator.GetBool("T_Death"));
        fx.Frames(1);
        Assert.Equal("Death", animator.CurrentStateName);
        // Set through SetBool or not, a parameter declared as a trigger is cleared by the
        // transition that tests it.
        Assert.False(animator.GetBool("T_Death"));
    }

    [Fact]
    public void Frames_follow_game_time_speed_and_state_speed_and_an_exit_time_waits_for_the_play_through()
    {
        using var fx = new EngineFixture();
        (_, Animator animator, SpriteRenderer renderer) = Spawn(fx, Knight());
        Assert.Equal("idle0", renderer.Sprite!.Name); // shown from creation on
        fx.Frames(1);
        animator.SetTrigger("T_Walk");
        fx.Frames(1);
        Assert.Equal("walk0", renderer.Sprite!.Name);

        // Steps of 1/32 s are exact in binary, so the time adds up without rounding and the frame
        // boundaries below are hit precisely.
        fx.Frames(8, 1f / 32f); // 0.25 s at 8 frames per second
        Assert.Equal(2, animator.CurrentFrame);
        Assert.Equal("walk2", renderer.Sprite!.Name);

        animator.Speed = 2f;
        fx.Frames(4, 1f / 32f); // 0.125 s at double speed: two more frames
        Assert.Equal("walk0", renderer.Sprite!.Name); // looped
        // Two frames and two more make 4 of 4, one whole round. The picture wraps to frame 0, but
        // the normalized time goes on counting and reads 1.
        Assert.Equal(1f, animator.NormalizedTime, 3);

        animator.Speed = 1f;
        // The clock is stopped here, not the animator, so the time that reaches it is zero even at
        // normal speed.
        fx.Engine.Clock.TimeScale = 0f;
        fx.Frames(10);
        Assert.Equal("walk0", renderer.Sprite!.Name);
        fx.Engine.Clock.TimeScale = 1f;

        animator.Speed = -0.4f; // a slow that overshoots holds the frame instead of running backwards
        fx.Frames(10);
        Assert.Equal("walk0", renderer.Sprite!.Name);
        animator.Speed = 1f;

        // The attack is 4 frames at 8 per second; at half state speed it takes a whole second.
        animator.Controller!.FindState("Attack")!.Speed = 0.5f;
        animator.SetTrigger("T_Attack");
        // This frame only enters the attack. Its time starts with the next one, so the 58 frames
        // that follow fall just short of the full second and 3 more pass it.
        fx.Frames(1);
        Assert.Equal("Attack", animator.CurrentStateName);
        fx.Frames(58);
        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.Equal("attack3", renderer.Sprite!.Name); // the last frame holds
        fx.Frames(3);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void State_behaviours_hear_enter_then_updates_then_exit_and_never_update_on_the_entering_frame()
    {
        var journal = new List<string>();
        using var fx = new EngineFixture();
        (_, Animator animator, _) = Spawn(fx, Knight(journal));

        // The first of these frames calls enter, the other two call update. On the frame that
        // leaves idle there is an exit but no third update.
        fx.Frames(3);
        animator.SetTrigger("T_Walk");
        fx.Frames(2);

        Assert.Equal(
            ["knight:Idle.enter", "knight:Idle.update1", "knight:Idle.update2", "knight:Idle.exit", "knight:Walk.enter", "knight:Walk.update1"],
            journal);
    }

    [Fact]
    public void Animators_of_one_controller_keep_their_own_state_values_and_behaviour_copies()
    {
        var journal = new List<string>();
        using var fx = new EngineFixture();
        AnimatorController controller = Knight(journal);
        var template = new SceneObject("enemy");
        template.AddComponent<SpriteRenderer>();
        Animator templateAnimator = (Animator)template.AddComponent(new Animator { Controller = controller });
        templateAnimator.SetBool("Stunned", true); // a value set on the template is not inherited

        SceneObject a = fx.Scene.Instantiate(template);
        // The copies are renamed before the first frame because enter is called there, and the
        // journal takes the owner's name at that moment.
        a.Name = "a";
        SceneObject b = fx.Scene.Instantiate(template);
        b.Name = "b";
        Animator animA = a.GetComponent<Animator>()!;
        Animator animB = b.GetComponent<Animator>()!;
        fx.Frames(3);

        // Each animator counts on its own copy of the idle behaviour; the controller's stays untouched.
        Assert.Equal(
            ["a:Idle.enter", "b:Idle.enter", "a:Idle.update1", "b:Idle.update1", "a:Idle.update2", "b:Idle.update2"],
            journal);
        Assert.Equal(0, ((Journal)controller.FindState("Idle")!.Behaviours[0]).Updates);

        Assert.False(animA.GetBool("Stunned"));
        // Only one copy gets the trigger, so the other staying in idle shows that parameters live
        // in the animator and not in the shared controller.
        animA.SetTrigger("T_Walk");
        fx.Frames(2);

        Assert.Equal(("Walk", "Idle"), (animA.CurrentStateName, animB.CurrentStateName));
        Assert.False(animB.GetBool("T_Walk"));
        Assert.StartsWith("walk", a.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.StartsWith("idle", b.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Same(controller, animA.Controller);
    }

    [Fact]
    public void A_renderer_set_on_the_animator_is_driven_instead_of_its_own_and_copies_drive_their_own_copy()
    {
        using var fx = new EngineFixture();
        var template = new SceneObject("enemy");
        var body = new SceneObject("body");
        body.Transform.SetParent(template.Transform);
        SpriteRenderer bodyRenderer = body.AddComponent<SpriteRenderer>();
        // The animator's own object has no renderer here; the one to drive sits on a child and is
        // named explicitly.
        template.AddComponent(new Animator { Controller = Knight(), Renderer = bodyRenderer });

        SceneObject copy = fx.Scene.Instantiate(template);
        fx.Frames(1);

        Assert.Equal("idle0", copy.FindChild("body")!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        // Instantiating has to redirect the renderer reference to the copy's own child. If it
        // still pointed at the template, this sprite would have been set.
        Assert.Null(bodyRenderer.Sprite);
    }

    [Fact]
    public void Unknown_parameters_and_a_missing_controller_are_harmless()
    {
        using var fx = new EngineFixture();
        (_, Animator animator, _) = Spawn(fx, Knight());
        animator.SetTrigger("T_Jump");
        Assert.False(animator.GetBool("T_Jump"));
        // An unknown name is reported in the log and otherwise ignored; it does not create a
        // parameter, so it still reads false.
        Assert.Contains(fx.Log.Recent, line => line.Contains("T_Jump"));

        // Taking the controller from a running animator must leave it able to accept triggers and
        // run frames, with no current state to name.
        animator.Controller = null;
        animator.SetTrigger("T_Walk");
        fx.Frames(2);
        Assert.Equal(string.Empty, animator.CurrentStateName);

        AnimatorController other = Knight();
        // Building a controller is stricter than using one: a target state from another
        // controller, a condition on an undeclared parameter and a second state of the same name
        // all throw at once.
        Assert.Throws<ArgumentException>(() => new AnimatorController("x").AddState("a").AddTransition(other.States[0]));
        Assert.Throws<ArgumentException>(() => other.States[0].AddTransition(other.States[1]).When("T_Jump"));
        Assert.Throws<ArgumentException>(() => other.AddState("Walk"));
    }
}
