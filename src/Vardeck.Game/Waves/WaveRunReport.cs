using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Gate;
using Vardeck.Global;
using Vardeck.Reporting;
using Vardeck.UI;

namespace Vardeck.Waves;

/// <summary>
/// How the run stands, for the report and for hosts that stop at a result: the difficulty, the
/// level being played (or just won), the wave reached, the stars, and "won" while a completion
/// screen shows, "lost" once the gate has fallen (which comes first and stays), "menu" while the
/// main menu is up, else "running".
/// </summary>
public sealed class WaveRunReport : Behaviour, IRunReportSource
{
    public WaveControllerController_Prototype21? coordinator;
    public List<WaveController_Prototype21> levelControllers = new();
    public SceneObject? completionScreen;
    public GateAB? gate;

    /// <summary>While it is up, the run stands at the menu.</summary>
    public UI_MainMenu? menu;

    /// <summary>Levels won since the scene started.</summary>
    public int LevelsWon { get; private set; }

    /// <summary>Whether a level has been started in this scene.</summary>
    public bool Started => coordinator is not null && coordinator.CurrentLevel > 0;

    public bool Lost => gate.Exists() && gate!.health <= 0;

    public bool Won => completionScreen is not null && completionScreen.ActiveSelf && !Lost;

    /// <summary>Whether the won level was the last of its difficulty (the next start rolls the credits).</summary>
    public bool NoLevelLeft => coordinator?.Active is { } active && active.levels.Count > 0 && active.CurrentLevel > active.levels.Count;

    /// <summary>A host that plays this many levels stops here: the gate fell, or a completion screen shows with nothing more to play.</summary>
    public bool IsFinished(int levelsToPlay) => Lost || (Won && (LevelsWon >= levelsToPlay || NoLevelLeft));

    protected override void Awake()
    {
        foreach (WaveController_Prototype21 controller in levelControllers)
        {
            controller.LevelWon += OnLevelWon;
        }
    }

    protected override void OnDestroy()
    {
        foreach (WaveController_Prototype21 controller in levelControllers)
        {
            controller.LevelWon -= OnLevelWon;
        }
    }

    public void Contribute(RunReport report)
    {
        if (menu is { IsShown: true })
        {
            report.Result = "menu";
            return;
        }

        if (!Started || coordinator is null)
        {
            return;
        }

        int difficulty = SceneVariables.s_isEasy;
        if (difficulty >= 0 && difficulty < LevelListContent.Difficulties.Count)
        {
            report.Difficulty = LevelListContent.Difficulties[difficulty];
        }

        // The level controller itself: the coordinator's mirror may be a frame behind. A won level
        // has already moved the controller on to the next one.
        WaveControllerAB active = coordinator.Active ?? coordinator;
        report.Level = Won ? active.CurrentLevel - 1 : active.CurrentLevel;
        report.Wave = active.CurrentWave + 1;
        report.Stars = StarAB.starCount;
        report.Result = Lost ? "lost" : Won ? "won" : "running";
    }

    private void OnLevelWon(int level) => LevelsWon++;
}
