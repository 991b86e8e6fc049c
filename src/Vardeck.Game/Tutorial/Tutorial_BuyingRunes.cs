using Vardeck.Engine;
using Vardeck.Global;

namespace Vardeck.TutorialScripts;

/// <summary>
/// The rune step's guide. Once a tower above level 5 stands, it points at the achievements until
/// the rune reward is claimed, then at the store, then at the tower the bought rune goes on; a
/// rune bought for a tower ends the step.
/// </summary>
public sealed class Tutorial_BuyingRunes : Behaviour
{
    public SceneObject? PointerAcheivement;
    public SceneObject? PointerStore;
    public SceneObject? Pointertower;

    protected override void Update()
    {
        if (!SceneVariables.s_RuneAcheivementObtained)
        {
            return;
        }

        if (!SceneVariables.s_RuneAcheivementCollected)
        {
            PointerAcheivement?.SetActive(true);
            return;
        }

        PointerAcheivement?.SetActive(false);
        if (!SceneVariables.s_OpenStorePanel)
        {
            PointerStore?.SetActive(true);
            return;
        }

        if (!SceneVariables.s_OpenRuneTab || !SceneVariables.s_BuyAvailableRune)
        {
            return;
        }

        PointerStore?.SetActive(false);
        if (SceneVariables.s_SelectTowerWithRune)
        {
            Pointertower?.SetActive(false);
            Tutorial_MasterController.instance?.NextTutorial();
        }
        else
        {
            Pointertower?.SetActive(true);
        }
    }

    /// <summary>Clears the six rune flags and hides the pointers.</summary>
    public void ResetTutorial()
    {
        SceneVariables.s_RuneAcheivementObtained = false;
        SceneVariables.s_RuneAcheivementCollected = false;
        SceneVariables.s_OpenStorePanel = false;
        SceneVariables.s_OpenRuneTab = false;
        SceneVariables.s_BuyAvailableRune = false;
        SceneVariables.s_SelectTowerWithRune = false;
        PointerAcheivement?.SetActive(false);
        PointerStore?.SetActive(false);
        Pointertower?.SetActive(false);
    }
}
