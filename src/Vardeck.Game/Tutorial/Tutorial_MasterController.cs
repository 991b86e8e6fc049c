using System.Numerics;
using Vardeck.Controls;
using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.SaveLoad;
using Vardeck.Slots;
using Vardeck.UI;
using Vardeck.Visual;
using Vardeck.Waves;

namespace Vardeck.TutorialScripts;

/// <summary>
/// The first game's guide: shows one of its nine steps at a time and moves on when the game's own
/// first-time actions report in (a crate dropped, a crate opened, a tower moved or merged...). At a
/// game's start it decides whether the tutorial runs at all; when it does not, it starts the game.
/// </summary>
public sealed class Tutorial_MasterController : Behaviour
{
    /// <summary>The step names, in the order of the steps: what the run report calls the step reached.</summary>
    public static readonly string[] StepNames =
        ["intro", "tapCrate", "openCrate", "moveTower", "mergeTower", "testWave", "slotUnlock", "goodLuck", "runeTutorial"];

    /// <summary>What the run report says once the tutorial does not run.</summary>
    public const string OverName = "over";

    /// <summary>The controller; the last one started wins.</summary>
    public static Tutorial_MasterController? instance;

    /// <summary>True when the tutorial does not run: skipped, or finished.</summary>
    public bool isSkipped;

    public SceneObject? intro;
    public SceneObject? tapCrate;
    public SceneObject? openCrate;
    public SceneObject? moveTower;
    public SceneObject? mergeTower;
    public SceneObject? testWave;
    public SceneObject? slotUnlock;
    public SceneObject? goodLuck;
    public SceneObject? runeTutorial;

    /// <summary>The tapping-hand pointer.</summary>
    public SceneObject? tapHand;

    public UI_TapButtonAB? tapButton;
    public WaveControllerAB? waveCC;

    /// <summary>The slot the slot-unlock step asks the player to buy.</summary>
    public SlotAB? lockedSlot;

    /// <summary>The first level's field, applied at once when a game starts.</summary>
    public LevelSizeTransitionAB? smallTransition;

    public Tutorial_TowerMergeStart? mergeTutorial;

    /// <summary>The steps of the current run, in order.</summary>
    public List<SceneObject> TutorialSequence = new();

    /// <summary>Index of the visible step.</summary>
    public int tutorialListIndex;

    // The waves of a game start once, whichever way its tutorial ends.
    private bool _gameStarted;

    /// <summary>The step showing now, by name, or "over" once the tutorial does not run.</summary>
    public string StepReached
    {
        get
        {
            if (isSkipped || tutorialListIndex >= TutorialSequence.Count)
            {
                return OverName;
            }

            int index = Array.IndexOf(StepObjects(), TutorialSequence[tutorialListIndex]);
            return index >= 0 ? StepNames[index] : OverName;
        }
    }

    /// <summary>The step showing now, or null.</summary>
    public SceneObject? CurrentStep => isSkipped || tutorialListIndex >= TutorialSequence.Count ? null : TutorialSequence[tutorialListIndex];

    protected override void Start() => instance = this;

    /// <summary>Starts a game with the tutorial, or straight away when it has been seen, is switched off, or the game is past level 1.</summary>
    public void StartTutorial()
    {
        _gameStarted = false;
        bool pastFirstLevel = waveCC is not null && waveCC.CurrentLevel > 1;
        if (pastFirstLevel)
        {
            isSkipped = true;
        }

        // The first level's field, for a game at its start; a game continued past level 1 keeps the
        // field its load placed (a later level may name no size of its own to grow back to).
        if (!pastFirstLevel)
        {
            smallTransition?.InitiateTransition(true);
        }

        GetRuneGuide()?.ResetTutorial();
        waveCC?.ResetWaveControllers();
        if (Engine.Prefs.GetInt(PrefKeys.SkipTutorial) == 1 || Engine.Prefs.GetInt(PrefKeys.TutorialOver) == 1)
        {
            isSkipped = true;
        }

        if (isSkipped)
        {
            SkipTutorial();
            return;
        }

        UI_TapButtonAB.oneTime = false;
        OpenCrate.oneTime = false;
        TowerInputControllerAB.oneTimeMove = false;
        TowerInputControllerAB.oneTimeMerge = false;
        if (TutorialSequence.Count == 0)
        {
            foreach (SceneObject? step in StepObjects())
            {
                if (step is not null)
                {
                    TutorialSequence.Add(step);
                }
            }
        }

        HideAll();
        tutorialListIndex = 0;
        ShowCurrent();
        if (lockedSlot is not null)
        {
            // Only a free slot can be locked: one holding a tower or crate keeps it.
            if (lockedSlot.stateCurrent == SlotAB.SlotState.Empty)
            {
                lockedSlot.stateCurrent = SlotAB.SlotState.Locked;
            }
            else if (lockedSlot.stateCurrent == SlotAB.SlotState.Occupied)
            {
                Engine.Log.Warning($"Tutorial: {lockedSlot.Name} is not free, so it stays as it is.");
            }
        }

        if (mergeTutorial is not null)
        {
            mergeTutorial.Enabled = true;
        }

        tapButton?.StopTap();
    }

    /// <summary>Advances to the next step; after the last one the tutorial is over.</summary>
    public void NextTutorial()
    {
        if (isSkipped)
        {
            return;
        }

        if (TutorialSequence.Count >= tutorialListIndex + 2)
        {
            TutorialSequence[tutorialListIndex].SetActive(false);
            tutorialListIndex++;
            ShowCurrent();

            // Past the good-luck panel the first game's guided part is done: a later new game does
            // not repeat it, even if the rune step is still to come.
            if (TutorialSequence[tutorialListIndex] == runeTutorial)
            {
                MarkOver();
            }

            return;
        }

        // A trigger before any run (an empty list) only ends a tutorial that never started.
        bool ran = TutorialSequence.Count > 0;
        HideAll();
        isSkipped = true;
        if (ran)
        {
            MarkOver();
        }
    }

    /// <summary>Hides the steps and starts the game (the rune step stays as the save left it).</summary>
    public void SkipTutorial()
    {
        TutorialSequence.Clear();
        foreach (SceneObject? step in new[] { intro, tapCrate, openCrate, moveTower, mergeTower, testWave, slotUnlock, goodLuck })
        {
            if (step is not null)
            {
                TutorialSequence.Add(step);
            }
        }

        List<bool>? flags = SaveLoadAB.instance.Exists() ? SaveLoadAB.instance!.SD_BooleanList.bools : null;
        int count = flags?.Count ?? 0;
        Engine.Log.Info("Skipping runes: " + count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (runeTutorial is not null && count == 0)
        {
            TutorialSequence.Add(runeTutorial);
        }

        HideAll();
        if (runeTutorial is not null && count > 0)
        {
            // A rune step that was under way in the saved game stays.
            runeTutorial.SetActive(flags![0]);
        }

        // The slot the tutorial locks is no lock of the field's: a game without the tutorial, or
        // one that skips it, has it free, whatever an earlier run left.
        lockedSlot?.GetComponentInChildren<SlotLock_Prototype15>()?.Release();
        StartGame();
    }

    /// <summary>
    /// The skip control: ends the tutorial for good. Skipping alone would leave the first-time
    /// actions still able to show the steps that follow.
    /// </summary>
    public void SkipAndEndTutorial()
    {
        if (isSkipped)
        {
            return;
        }

        isSkipped = true;
        MarkOver();
        SkipTutorial();
        tapHand?.SetActive(false);
    }

    /// <summary>Lets the dispenser tap by itself again and starts the waves of the current level.</summary>
    public void StartGame()
    {
        tapButton?.ResumeTap();
        if (_gameStarted)
        {
            return;
        }

        _gameStarted = true;
        waveCC?.InitiateWaveController();
    }

    /// <summary>Puts the tapping hand at a world position.</summary>
    public void MoveTapHand(Vector3 position)
    {
        if (tapHand is not null)
        {
            tapHand.Transform.Position = position;
        }
    }

    public void UnlockAchievement()
    {
    }

    private SceneObject?[] StepObjects() => [intro, tapCrate, openCrate, moveTower, mergeTower, testWave, slotUnlock, goodLuck, runeTutorial];

    private Tutorial_BuyingRunes? GetRuneGuide() => runeTutorial?.GetComponent<Tutorial_BuyingRunes>();

    private void ShowCurrent() => TutorialSequence[tutorialListIndex].SetActive(true);

    private void HideAll()
    {
        foreach (SceneObject step in TutorialSequence)
        {
            step.SetActive(false);
        }
    }

    private void MarkOver() => Engine.Prefs.SetInt(PrefKeys.TutorialOver, 1);

    [ClassWideReset]
    internal static void ResetClassWide() => instance = null;
}
