using Vardeck.Engine;
using Vardeck.Global;

namespace Vardeck.TutorialScripts;

/// <summary>On the store panel: opening the store once the rune reward is claimed moves the rune step on.</summary>
public sealed class Tutorial_Extension_OpenStore : Behaviour
{
    protected override void OnEnable()
    {
        if (SceneVariables.s_RuneAcheivementCollected)
        {
            SceneVariables.s_OpenStorePanel = true;
        }
    }
}
