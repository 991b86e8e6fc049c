using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Enemy;
using Vardeck.Gate;
using Vardeck.Global;
using Vardeck.Lane;
using Vardeck.Rune;
using Vardeck.Slots;
using Vardeck.Towers;
using Vardeck.UI;
using Vardeck.Visual;
using Vardeck.Waves;
using Vardeck.Waves.Spawner;

namespace Vardeck.SaveLoad;

/// <summary>
/// Empties the field and resets the run: towers, crates and enemies go, the first locks close
/// again, achievements, stars, rune stock and prices, waves, the gate and the dispenser start over,
/// and the preferences are cleared but for the records and settings a player keeps.
/// </summary>
public sealed class PreLoadCleanup_P24 : PreLoadCleanUpAB
{
    /// <summary>What every rune costs again after a clean-up.</summary>
    public const int RunePrice = 100;

    public List<SlotAB> slots = new();
    public List<LaneAB> lanes = new();
    public EnemySpawnerAB? spawner;
    public List<WaveControllerAB> waveController = new();
    public UI_TapButtonAB? tapButton;
    public GateAB? gate;

    /// <summary>Below it stand every achievement row and every reward track.</summary>
    public SceneObject? achievements;

    /// <summary>The slots a new game starts with locked.</summary>
    public List<SlotAB> lockedSlots = new();
    public StarAB? star;
    public RuneStockAB? runeStock;
    public List<UI_StoreExtension_BuyRune_Prototype11> runePricing = new();

    /// <summary>The integer keys that survive the clean-up.</summary>
    public List<string> persistentIntPrefs = new();

    /// <summary>
    /// The player's settings, kept with their own types ("int", "float") where they are set: the
    /// volumes are floats, which the integer keys cannot keep, and a new game must not silence them.
    /// </summary>
    public List<string> persistentSettingNames = new();
    public List<string> persistentSettingTypes = new();

    private readonly List<TowerBodyAB> _towers = new();
    private readonly List<CrateAB> _crates = new();
    private readonly List<EnemyAB> _enemies = new();
    private readonly List<UI_AchievementFill> _rows = new();
    private readonly List<RewardsAB> _tracks = new();

    public override void CleanUp()
    {
        ClearField();
        foreach (SlotAB slot in lockedSlots)
        {
            slot.stateCurrent = SlotAB.SlotState.Locked;
        }

        ClearLanes();
        ResetAchievements();
        star?.Reset();
        if (runeStock is not null)
        {
            foreach (ListedItem item in runeStock.runeList)
            {
                item.amount = 0;
            }
        }

        foreach (UI_StoreExtension_BuyRune_Prototype11 button in runePricing)
        {
            button.cost = RunePrice;
        }

        ClearPrefs();
        SceneVariables.s_TowerCount = 0;
        SceneVariables.s_EnemyCount = 0;
        SceneVariables.s_CrateCount = 0;
        if (gate is not null)
        {
            gate.health = gate.maxHealth;
            gate.hasTakenDamage = false;
        }

        foreach (WaveControllerAB controller in waveController)
        {
            controller.StopAllRoutines();
            controller.CurrentWave = 0;
            controller.CurrentLevel = 0;
        }

        spawner?.StopSpawner();
        tapButton?.Reset();
        ResetClassWideRun();
    }

    /// <summary>Deletes every preference but the persistent integer keys (and the player's settings), which keep their values.</summary>
    public void ClearPrefs()
    {
        var prefs = Engine.Prefs;
        var kept = new List<(string Key, int Value)>(persistentIntPrefs.Count);
        foreach (string key in persistentIntPrefs)
        {
            // A key listed twice keeps the value read for its first mention.
            if (!kept.Exists(k => k.Key == key))
            {
                kept.Add((key, prefs.GetInt(key)));
            }
        }

        var settings = new List<(string Key, string Type, string Text)>();
        for (int i = 0; i < persistentSettingNames.Count && i < persistentSettingTypes.Count; i++)
        {
            string key = persistentSettingNames[i];
            if (prefs.HasKey(key))
            {
                settings.Add((key, persistentSettingTypes[i], PreferenceText.Read(prefs, key, persistentSettingTypes[i])));
            }
        }

        prefs.DeleteAll();
        foreach ((string key, int value) in kept)
        {
            prefs.SetInt(key, value);
        }

        foreach ((string key, string type, string text) in settings)
        {
            PreferenceText.Write(prefs, key, type, text);
        }
    }

    private void ClearField()
    {
        foreach (SlotAB slot in slots)
        {
            _towers.Clear();
            slot.Owner.GetComponentsInChildren(_towers, includeInactive: true);
            foreach (TowerBodyAB tower in _towers)
            {
                TowerBody_Prototype9.LeaveFocusFire(tower);
                tower.Owner.Destroy();
                slot.stateCurrent = SlotAB.SlotState.Empty;
            }

            _crates.Clear();
            slot.Owner.GetComponentsInChildren(_crates, includeInactive: true);
            foreach (CrateAB crate in _crates)
            {
                crate.Owner.Destroy();
                slot.stateCurrent = SlotAB.SlotState.Empty;
            }
        }

        _towers.Clear();
        _crates.Clear();
    }

    private void ClearLanes()
    {
        foreach (LaneAB lane in lanes)
        {
            _enemies.Clear();
            lane.Owner.GetComponentsInChildren(_enemies, includeInactive: true);
            foreach (EnemyAB enemy in _enemies)
            {
                enemy.Owner.Destroy();
            }
        }

        _enemies.Clear();
    }

    private void ResetAchievements()
    {
        if (achievements is null)
        {
            return;
        }

        achievements.GetComponentsInChildren(_rows, includeInactive: true);
        foreach (UI_AchievementFill row in _rows)
        {
            row.index = 0;
        }

        achievements.GetComponentsInChildren(_tracks, includeInactive: true);
        foreach (RewardsAB track in _tracks)
        {
            track.index = 0;
        }

        _rows.Clear();
        _tracks.Clear();
    }

    /// <summary>What a run changes in class-wide fields, beyond the counters above, goes back to how a new game finds it.</summary>
    private static void ResetClassWideRun()
    {
        SlotLock_Prototype15.staticIncrementalValue = 0;
        SlotLock_Prototype15.staticPriceRise = 0;
        MysteryBoxAB.towersUnlocked.Clear();
        LevelSizeTransitionAB.skipTransition = false;
        SceneVariables.s_CurrentScore = 0;
        SceneVariables.s_purchasedRune = null;
        SceneVariables.s_selectedRuneSpace = null;
        SceneVariables.s_RunKillsFrom = SceneVariables.s_KillCount;

        // The preferences were cleared under the pause service; it writes its flag again.
        if (UI_Pause.instance.Exists())
        {
            UI_Pause.instance!.ReleaseAll();
        }
    }
}
