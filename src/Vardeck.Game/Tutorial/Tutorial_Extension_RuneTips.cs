using Vardeck.Engine;

namespace Vardeck.TutorialScripts;

/// <summary>Adds the rune tips to its tips panel once the tutorial is over, then switches itself off.</summary>
public sealed class Tutorial_Extension_RuneTips : Behaviour
{
    public Tutorial_TipsAB? tips;
    public List<string> additionalTips = new();

    protected override void OnEnable()
    {
        Tutorial_MasterController? tutorial = Tutorial_MasterController.instance;
        if (tutorial is null || !tutorial.isSkipped || tips is null)
        {
            return;
        }

        foreach (string tip in additionalTips)
        {
            tips.AddTip(tip);
        }

        Enabled = false;
    }
}
