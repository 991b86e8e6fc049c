using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.SaveLoad;
using Vardeck.Waves;
using Vardeck.Waves.Spawner;

namespace Vardeck.UI;

/// <summary>
/// The one way into a game: a new game at a difficulty, or the saved game continued. Both start
/// with the clean-up, so nothing of an earlier run leaks in. A new game is saved after the next
/// physics step, once the clean-up's removals have taken effect; a save that cannot be read says
/// so in a pop-up, and then either the previous save or a new game is played.
/// </summary>
public sealed class UI_NewGameButton : Behaviour
{
    public const string DamagedTitle = "SAVE FILE DAMAGED";
    public const string RestoredDetails = "THE LAST SAVE COULD NOT BE READ. THE PREVIOUS SAVE WAS RESTORED.";
    public const string NewGameDetails = "THE LAST SAVE COULD NOT BE READ. A NEW GAME WAS STARTED.";

    /// <summary>0 easy, 1 medium, 2 hard; -1 keeps the current one.</summary>
    public int Diffictuly = -1;

    public SaveLoadAB? saveload;
    public PreLoadCleanUpAB? cleanUp;
    public SceneVariables? variables;

    /// <summary>The wave coordinator; the enemy spawner sits on the same object.</summary>
    public WaveControllerAB? waveMasterController;

    public List<WaveControllerAB> waveController = new();
    public UI_TapButtonAB? tap;
    public UI_GoldAB? gold;

    /// <summary>Set when the last continue found a save and applied it (or its backup).</summary>
    public bool Continued { get; private set; }

    /// <summary>True starts a new game, false continues the saved one.</summary>
    public void ExecuteOrder66(bool isSave)
    {
        cleanUp?.CleanUp();
        if (Diffictuly != -1)
        {
            variables?.SetIsEasyBool(Diffictuly);
        }

        if (isSave)
        {
            NewGame();
        }
        else
        {
            Continue();
        }

        tap?.Reset();
    }

    /// <param name="message">What to tell the player once the new game is saved (the pop-up stops game time, so it waits for the save).</param>
    private void NewGame(string? message = null)
    {
        Continued = false;
        gold?.SetGold(0);
        waveMasterController?.GetComponent<EnemySpawnerAB>()?.StopSpawner();
        foreach (WaveControllerAB controller in waveController)
        {
            controller.currentLevel = 0;
        }

        foreach (WaveControllerAB controller in waveController)
        {
            controller.CurrentWave = 0;
        }

        foreach (WaveControllerAB controller in waveController)
        {
            controller.timeUntilNextWave = controller.timeUntilNextWaveMax;
        }

        if (Engine.Prefs.GetInt(PrefKeys.SkipDifficulty) == 1)
        {
            waveMasterController?.InitiateWaveController();
        }

        Behaviour host = SceneVariables.s_RoutineObject.Exists() ? SceneVariables.s_RoutineObject! : this;
        host.StartRoutine(SaveAfterPhysicsStep(saveload, message));
    }

    private void Continue()
    {
        if (saveload is null)
        {
            return;
        }

        saveload.LoadData();
        SaveReadStatus? status = (saveload as SaveLoad_Prototype24)?.LastRead?.Status;
        Continued = status is SaveReadStatus.Ok or SaveReadStatus.RestoredFromBackup;
        if (status == SaveReadStatus.RestoredFromBackup)
        {
            Tell(RestoredDetails);
        }
        else if (status == SaveReadStatus.Damaged)
        {
            // Nothing of the file was applied; the clean-up has emptied the field: play a new game on it.
            NewGame(NewGameDetails);
        }
    }

    private static IEnumerator<Wait> SaveAfterPhysicsStep(SaveLoadAB? saveload, string? message)
    {
        yield return Wait.PhysicsStep;
        if (saveload.Exists())
        {
            saveload!.SaveData();
        }

        if (message is not null)
        {
            Tell(message);
        }
    }

    private static void Tell(string details)
    {
        if (UI_PopUp_Panel.instance.Exists())
        {
            UI_PopUp_Panel.instance!.PopPanel(DamagedTitle, null, details, true);
        }
    }
}
