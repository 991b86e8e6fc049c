using Vardeck.Engine;
using Vardeck.Global;

namespace Vardeck.TutorialScripts;

/// <summary>
/// The first game's guide. The battlefield only reports progress to it and hides its tapping hand;
/// the steps themselves arrive with the tutorial.
/// </summary>
public sealed class Tutorial_MasterController : Behaviour
{
    /// <summary>The controller; the last one started wins.</summary>
    public static Tutorial_MasterController? instance;

    /// <summary>True when the tutorial does not run: skipped, or finished.</summary>
    public bool isSkipped;

    /// <summary>The tapping-hand pointer.</summary>
    public SceneObject? tapHand;

    protected override void Start() => instance = this;

    /// <summary>Advances to the next step.</summary>
    public void NextTutorial()
    {
    }

    [ClassWideReset]
    internal static void ResetClassWide() => instance = null;
}
