using Vardeck.Engine;
using Vardeck.Global;

namespace Vardeck.TutorialScripts;

/// <summary>The focus-fire hint: gone once the player has tapped an enemy.</summary>
public sealed class Tutorial_Extension_FocusFire : Behaviour
{
    protected override void Update()
    {
        if (SceneVariables.s_FocusFireDone)
        {
            Owner.SetActive(false);
        }
    }
}
