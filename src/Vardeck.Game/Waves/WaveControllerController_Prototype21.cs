using Vardeck.Engine;
using Vardeck.Extra;
using Vardeck.Global;

namespace Vardeck.Waves;

/// <summary>
/// The wave controller the rest of the game talks to: starts the level controller of the chosen
/// difficulty, mirrors its state for the HUD and the save, passes the lane lists on to it, and
/// rolls the credits when the level after the last one is asked for.
/// </summary>
public sealed class WaveControllerController_Prototype21 : WaveControllerAB
{
    public WaveControllerAB? easyMode;
    public WaveControllerAB? mediumMode;
    public WaveControllerAB? hardMode;
    public bool endGame;

    /// <summary>The level controller of the difficulty in the scene state, if any.</summary>
    public WaveControllerAB? Active => SceneVariables.s_isEasy switch
    {
        0 => easyMode,
        1 => mediumMode,
        2 => hardMode,
        _ => null,
    };

    protected override void Update()
    {
        WaveControllerAB? active = Active;
        if (active is null)
        {
            return;
        }

        CurrentLevel = active.CurrentLevel;
        CurrentWave = active.CurrentWave;
        LevelInPlay = active.LevelInPlay;
        timeUntilNextWave = active.timeUntilNextWave;
        timeUntilNextWaveMax = active.timeUntilNextWaveMax;
        upcoming = active.upcoming;
        levels = active.levels;
        PassLanesOn(active);
        endGame = CurrentLevel == levels.Count + 1;
    }

    /// <summary>Hands the lane lists the field gave the coordinator to a level controller.</summary>
    public void PassLanesOn(WaveControllerAB controller)
    {
        controller.spawnLocations = spawnLocations;
        controller.ninjaSpawnLocations = ninjaSpawnLocations;
        controller.giantSpawnLocations = giantSpawnLocations;
    }

    public override void InitiateWaveController() => InitiateWaveController(CurrentLevel);

    public override void InitiateWaveController(int level)
    {
        endGame = CurrentLevel == levels.Count + 1;
        if (endGame)
        {
            GetComponent<Extra_InitiateCredits>()?.Initiate();
            endGame = false;
            return;
        }

        ResetWaveControllers();
        CurrentLevel = level;
        WaveControllerAB? chosen;
        int difficulty;
        switch (SceneVariables.s_isEasy)
        {
            case 2:
                chosen = hardMode;
                difficulty = 2;
                Engine.Log.Info(Name + " Initiate hard mode");
                break;
            case 1:
                chosen = mediumMode;
                difficulty = 1;
                break;
            case 0:
                chosen = easyMode;
                difficulty = 0;
                break;
            default:
                return;
        }

        Engine.Prefs.SetInt(PrefKeys.Difficulty, difficulty);
        if (chosen is null)
        {
            return;
        }

        chosen.CurrentLevel = CurrentLevel;
        chosen.InitiateWaveController();
    }

    public override void SetTimer() => throw new NotImplementedException("The coordinator runs no countdown of its own.");

    public override void ResetWaveControllers()
    {
        easyMode?.ResetWaveControllers();
        mediumMode?.ResetWaveControllers();
        hardMode?.ResetWaveControllers();
    }
}
