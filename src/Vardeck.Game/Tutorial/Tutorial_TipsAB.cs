using Vardeck.Engine;

namespace Vardeck.TutorialScripts;

/// <summary>The tips panel: each tap shows the next tip.</summary>
public abstract class Tutorial_TipsAB : Behaviour
{
    public abstract void AddTip(string newTip);

    public abstract void NextTip();
}
