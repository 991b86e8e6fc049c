using Vardeck.Engine;

namespace Vardeck.TutorialScripts;

/// <summary>What a control that starts a game calls: the tutorial, or the game at once.</summary>
public sealed class Tutorial_Extension_Start : Behaviour
{
    public Tutorial_MasterController? controller;

    public void StartTutorial() => controller?.StartTutorial();
}
