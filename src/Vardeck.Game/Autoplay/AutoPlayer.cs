using System.Numerics;
using Vardeck.Engine;

namespace Vardeck.Autoplay;

/// <summary>
/// The built-in player (--autoplay). Before each frame of the game the loop asks it for the pointer: it plays
/// the frames of its current gesture, and when idle asks its goals, in priority order, for the next
/// one. It reads the scene to decide but acts only through the pointer, exactly as a mouse would,
/// and draws every choice from the engine's seeded random, so a seed repeats a run.
/// </summary>
public sealed class AutoPlayer : IFrameDriver
{
    private readonly GameEngine _engine;
    private readonly AutoplayView _view;
    private readonly PointerScript _script = new();

    public AutoPlayer(GameEngine engine, int levelsToPlay = 1, IReadOnlyList<IAutoplayGoal>? goals = null)
    {
        _engine = engine;
        _view = new AutoplayView(engine);
        Goals = goals ?? DefaultGoals(levelsToPlay);
    }

    /// <summary>Asked in this order.</summary>
    public IReadOnlyList<IAutoplayGoal> Goals { get; }

    /// <summary>The goals of a player who plays this many levels in a row.</summary>
    public static IReadOnlyList<IAutoplayGoal> DefaultGoals(int levelsToPlay = 1) =>
    [
        new PlayFromMenuGoal(),
        new NextLevelGoal(levelsToPlay),
        new RewardedVideoGoal(),
        new ReviewSummaryGoal(levelsToPlay),
        new DismissPanelsGoal(),
        new FollowTutorialGoal(),
        new DistributeRunesGoal(),
        new ClaimAchievementsGoal(),
        new UnlockSlotGoal(),
        new CoverLanesGoal(),
        new MergeTowersGoal(),
        new PlaceRunesGoal(),
        new BuyInStoreGoal(),
        new OpenCratesGoal(),
        new FocusFireGoal(),
        new TapDispenserGoal(),
    ];

    /// <summary>Sets the pointer for the coming frame.</summary>
    public void BeforeFrame()
    {
        if (_script.IsEmpty)
        {
            _view.Refresh();
            for (int i = 0; i < Goals.Count; i++)
            {
                if (Goals[i].TryPlan(_view, _script))
                {
                    break;
                }
            }
        }

        if (_script.IsEmpty)
        {
            // Nothing to do: keep the button up where it was, and look again in a few frames.
            _script.Wait(_script.Rest, 5);
        }

        PointerStep step = _script.Next();
        _engine.Input.SetMouse(step.Point, step.Held);
    }

    /// <summary>Where the pointer rests now, in screen pixels.</summary>
    public Vector2 Pointer => _script.Rest;
}
