using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Engine.Input;
using Vardeck.Global;
using Vardeck.TutorialScripts;

namespace Vardeck.Crates;

/// <summary>The tap handler of an ordinary crate: a tap opens it into the tower it holds.</summary>
public sealed class OpenCrate : Behaviour, ITapHandler
{
    /// <summary>The first crate opened in a run has advanced the tutorial.</summary>
    public static bool oneTime;

    public SceneObject? templateTower;
    public AudioEmitter? soundBuild;
    public Tutorial_MasterController? tutorialMasterController;

    protected override void Start() => tutorialMasterController = Tutorial_MasterController.instance;

    public void OnTap()
    {
        // A crate an enemy has broken stands until it bursts, but is off the field: it opens no more.
        if (PauseFlag.IsSet(Engine.Prefs) || GetComponent<CrateAB>() is { IsOnField: false })
        {
            return;
        }

        Statistics.Raise(Engine.Prefs, StatKeys.CratesOpen);
        CreateNewTower();
    }

    /// <summary>The tower takes the crate's place in its slot, which stays occupied.</summary>
    public void CreateNewTower()
    {
        CrateOpening.ReplaceWithTower(this, templateTower, soundBuild);
        TriggerTutorial();
        Owner.Destroy();
    }

    public void TriggerTutorial()
    {
        Tutorial_MasterController? tutorial = tutorialMasterController;
        if (tutorial.Exists() && !tutorial!.isSkipped && !oneTime)
        {
            tutorial.NextTutorial();
            oneTime = true;
        }
    }

    [ClassWideReset]
    internal static void ResetClassWide() => oneTime = false;
}
