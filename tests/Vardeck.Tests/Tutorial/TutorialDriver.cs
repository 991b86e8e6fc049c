using Vardeck.Global;
using Vardeck.Tests.Support;
using Vardeck.TutorialScripts;

namespace Vardeck.Tests.Tutorial;

/// <summary>What the tutorial's tests do to a battle: start a game through the tutorial, and drop crates as a player taps them out.</summary>
internal static class TutorialDriver
{
    /// <summary>Starts a game the way a control that starts one does, and gives it a frame.</summary>
    public static Tutorial_MasterController Start(BattleFixture fx)
    {
        fx.Context.TutorialStart!.StartTutorial();
        fx.Frames(1);
        return fx.Context.Tutorial!;
    }

    /// <summary>Moves the tutorial on by hand, as that many steps done would.</summary>
    public static void Advance(Tutorial_MasterController tutorial, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            tutorial.NextTutorial();
        }
    }

    /// <summary>Taps the dispenser until it drops a crate.</summary>
    public static void DropCrate(BattleFixture fx)
    {
        int crates = SceneVariables.s_CrateCount;
        for (int i = 0; i < 20 && SceneVariables.s_CrateCount == crates; i++)
        {
            fx.Dispenser.PlayerTap();
        }

        Assert.Equal(crates + 1, SceneVariables.s_CrateCount);
    }
}
