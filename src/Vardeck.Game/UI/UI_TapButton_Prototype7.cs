using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Slots;
using Vardeck.TutorialScripts;

namespace Vardeck.UI;

/// <summary>
/// The crate dispenser at the bottom of the screen. Every tap, the player's or its own once a
/// second, brings the next crate nearer; when the count runs out a crate (now and then a mystery
/// box, drawn from a deck) drops into the first free slot of the slot list on this object.
/// </summary>
public sealed class UI_TapButton_Prototype7 : UI_TapButtonAB
{
    public const string TapText = "TAP";
    public const string FullText = "FULL";

    /// <summary>Fill of the mask: what is left before the next crate.</summary>
    public Image? imageMask;
    public TextLabel? textMain;
    public int numberOfTaps = 9;
    public float SecondsPerTap = 1f;
    public SceneObject? crateTemplate;
    public SceneObject? mysteryBoxTemplate;

    /// <summary>The length of a full deck.</summary>
    public int ChanceOfAppearence = 10;

    /// <summary>What the next crates will be, first first.</summary>
    public List<SceneObject> deckOfCrates = new();

    public Tutorial_MasterController? tutorialMasterController;
    public Tutorial_TowerMergeStart? tutorialMergeScript;
    public int tapsRemaining;

    /// <summary>Game time of the last tap.</summary>
    public float TimeS;

    public Routine? tapsOverTime;
    public bool isStopped;
    public AudioEmitter? emitter;
    public string tapSound = "event:/UI/Tap";
    public string fullSound = "event:/UI/Tap4";

    private SlotList? _slots;

    private int Half => numberOfTaps / 2;

    protected override void Awake()
    {
        tapsRemaining = numberOfTaps;
        TimeS = Engine.Clock.Time;
        emitter = GetComponent<AudioEmitter>();
        _slots = GetComponent<SlotList>();
    }

    /// <summary>Creation and every showing start the automatic taps; never two at once.</summary>
    protected override void OnEnable() => RestartAutomaticTaps();

    public override int GetTapsRemaining() => tapsRemaining;

    public override void StopTap()
    {
        isStopped = true;
        Enabled = true;
    }

    public override void ResumeTap()
    {
        isStopped = false;
        Enabled = true;
    }

    public override void Reset()
    {
        ClearDeck();
        SetDeck();
    }

    public void ClearDeck() => deckOfCrates.Clear();

    /// <summary>A tap by the player (the button's click).</summary>
    public void PlayerTap()
    {
        if (!IsActiveAndEnabled || PauseFlag.IsSet(Engine.Prefs))
        {
            return;
        }

        if (emitter is not null)
        {
            emitter.EventPath = tapSound;
            emitter.Play();
        }

        Tap();
    }

    public void Tap()
    {
        TimeS = Engine.Clock.Time;
        if (PauseFlag.IsSet(Engine.Prefs))
        {
            return;
        }

        if (tapsRemaining == 0)
        {
            Trigger();
            return;
        }

        tapsRemaining--;
        int half = Half;
        if (tapsRemaining > half)
        {
            tapsRemaining = half;
        }

        if (imageMask is not null)
        {
            imageMask.FillAmount = half > 0 ? tapsRemaining / (float)half : 0f;
        }
    }

    public void ResetMask()
    {
        if (tapsOverTime is { IsRunning: true })
        {
            StopRoutine(tapsOverTime);
        }
        else
        {
            Engine.Log.Error("Error: Routine not found");
        }

        if (imageMask is not null)
        {
            imageMask.FillAmount = 1f;
        }

        tapsRemaining = Half;
        tapsOverTime = StartRoutine(AutomaticTaps());
    }

    /// <summary>Fills an empty deck: a plain crate until enough tower levels are reached, then a deck with one mystery box early in it.</summary>
    public void SetDeck()
    {
        MysteryBoxAB? box = mysteryBoxTemplate?.GetComponent<MysteryBoxAB>();
        int reached = 0;
        int levels = box?.towerList.Count ?? 0;
        for (int level = 1; level <= levels; level++)
        {
            if (Engine.Prefs.GetInt(PrefKeys.TowerLevel(level)) == 1)
            {
                reached++;
            }
        }

        if (deckOfCrates.Count > 0 || crateTemplate is null)
        {
            return;
        }

        if (box is null || reached < box.minLottery + box.maxLottery + 2)
        {
            deckOfCrates.Add(crateTemplate);
            return;
        }

        int boxAt = Engine.Random.Range(0, ChanceOfAppearence / 2);
        for (int i = 0; i < ChanceOfAppearence; i++)
        {
            deckOfCrates.Add(i == boxAt ? mysteryBoxTemplate! : crateTemplate);
        }
    }

    /// <summary>While the tutorial runs: its first dispenser crate advances it; every crate hides the tapping hand.</summary>
    public void TriggerTutorial()
    {
        Tutorial_MasterController? tutorial = tutorialMasterController;
        if (!tutorial.Exists() || tutorial!.isSkipped)
        {
            return;
        }

        if (!oneTime)
        {
            tutorial.NextTutorial();
            oneTime = true;
        }

        tutorial.tapHand?.SetActive(false);
    }

    private void Trigger()
    {
        SetDeck();
        SlotAB? slot = _slots?.FirstFreeSlot();
        if (slot is null || deckOfCrates.Count == 0)
        {
            if (textMain is not null)
            {
                textMain.Text = FullText;
            }

            return;
        }

        SceneVariables.s_CrateCount++;
        SceneObject template = deckOfCrates[0];
        deckOfCrates.RemoveAt(0);
        Transform snap = slot.transformSnap ?? slot.Transform;
        SceneObject crate = Scene.Instantiate(template, snap.Position, slot.Owner);
        crate.Name = crateTemplate?.Name ?? template.Name;
        slot.stateCurrent = SlotAB.SlotState.Occupied;
        TriggerTutorial();
        if (tutorialMergeScript.Exists())
        {
            tutorialMergeScript!.CratePosition = slot.Transform.Position;
        }

        if (textMain is not null)
        {
            textMain.Text = TapText;
        }

        ResetMask();
    }

    private void RestartAutomaticTaps()
    {
        if (tapsOverTime is { IsRunning: true })
        {
            StopRoutine(tapsOverTime);
        }

        tapsOverTime = StartRoutine(AutomaticTaps());
    }

    /// <summary>Taps once every <see cref="SecondsPerTap"/> of game time since the last tap of either kind.</summary>
    private IEnumerator<Wait> AutomaticTaps()
    {
        yield return Wait.Frame;
        while (true)
        {
            while (Engine.Clock.Time - TimeS < SecondsPerTap - 1e-4f)
            {
                yield return Wait.PhysicsStep;
            }

            while (PauseFlag.IsSet(Engine.Prefs))
            {
                yield return Wait.Frame;
            }

            if (isStopped)
            {
                yield return Wait.Frame;
                continue;
            }

            Tap();
        }
    }
}
