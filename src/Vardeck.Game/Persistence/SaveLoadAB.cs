using Vardeck.Engine;
using Vardeck.Gate;
using Vardeck.Global;
using Vardeck.Rune;
using Vardeck.Slots;
using Vardeck.UI;
using Vardeck.Waves;

namespace Vardeck.SaveLoad;

/// <summary>
/// The save controller: writes the run to the save file and applies it back. It owns the current
/// records; its extensions fill them before a write and apply them after a read. The records'
/// type and member names are the file's format: renaming one makes every existing save unreadable.
/// </summary>
public abstract class SaveLoadAB : Behaviour
{
    /// <summary>The registered controller.</summary>
    public static SaveLoadAB? instance;

    /// <summary>True while a load is being applied.</summary>
    public bool isLoad;

    public AchievementSaveData SD_achievements = new();
    public PlayerProgressSaveData SD_playerData = new();
    public UnlockablesSaveData SD_unlockables = new();
    public SlotsAndTowersData SD_slotsAndTowers = new();
    public RuneStockData SD_RuneStock = new();
    public RunePriceData SD_RunePrices = new();
    public BooleanList SD_BooleanList = new();

    /// <summary>The manifest last written or read.</summary>
    public SaveDataManifest? SD_manifest;

    /// <summary>The achievement rows whose counters and claims are saved, in save order.</summary>
    public List<UI_AchievementFill> achievements = new();

    /// <summary>Whose <c>CurrentLevel</c> is saved.</summary>
    public WaveControllerAB? waveController;

    /// <summary>The slots in save order.</summary>
    public List<SlotAB> slots = new();

    public RuneStockAB? runeStock;

    public GateAB? gate;

    /// <summary>The extensions, in the order they save and load.</summary>
    public List<SaveLoadExtensionAB> extensions = new();

    /// <summary>The rune buttons of the store whose prices are saved, in save order.</summary>
    public List<UI_StoreExtension_BuyRune_Prototype11> runeList = new();

    /// <summary>Object templates indexed by tower code: towers at their level, the mystery box at 26, crates at 26 + level; index 0 is empty.</summary>
    public List<SceneObject?> towers = new();

    /// <summary>Rune templates, found by object name when runes are restored.</summary>
    public List<SceneObject> runes = new();

    public abstract void SaveData();

    public abstract void LoadData();

    [ClassWideReset]
    internal static void ResetClassWide() => instance = null;

    /// <summary>The root of the file: the seven records, in this order.</summary>
    public sealed class SaveDataManifest
    {
        public AchievementSaveData SD_AchievementSaveData;
        public PlayerProgressSaveData SD_PlayerProgressSaveData;
        public UnlockablesSaveData SD_UnlockablesSaveData;
        public SlotsAndTowersData SD_SlotsAndTowersData;
        public RuneStockData SD_RuneStockData;
        public RunePriceData SD_RuneCostData;
        public BooleanList SD_BooleanList;

        /// <summary>A manifest of empty records.</summary>
        public SaveDataManifest()
            : this(new AchievementSaveData(), new PlayerProgressSaveData(), new UnlockablesSaveData(), new SlotsAndTowersData(), new RuneStockData(), new RunePriceData(), new BooleanList())
        {
        }

        public SaveDataManifest(
            AchievementSaveData achievements,
            PlayerProgressSaveData playerProgress,
            UnlockablesSaveData unlockables,
            SlotsAndTowersData slotsAndTowers,
            RuneStockData runeStock,
            RunePriceData runeCost,
            BooleanList booleans)
        {
            SD_AchievementSaveData = achievements;
            SD_PlayerProgressSaveData = playerProgress;
            SD_UnlockablesSaveData = unlockables;
            SD_SlotsAndTowersData = slotsAndTowers;
            SD_RuneStockData = runeStock;
            SD_RuneCostData = runeCost;
            SD_BooleanList = booleans;
        }
    }

    /// <summary>One entry per achievement display: its counter key, the counter's value and how many rewards were claimed.</summary>
    public sealed class AchievementSaveData
    {
        public List<string> achievementName = new();
        public List<int> value = new();
        public List<int> IndexValue = new();
    }

    public sealed class PlayerProgressSaveData
    {
        public int level;
        public int gold;
        public float gateHealth;
    }

    /// <summary>Preference keys kept through the clean-up: names and types are configuration, values are filled at save.</summary>
    public sealed class UnlockablesSaveData
    {
        public List<string> unlockableName = new();

        /// <summary>"int", "float" or "string".</summary>
        public List<string> unlockableType = new();
        public List<string> unlockableValue = new();
    }

    /// <summary>One entry per slot: locked, the tower code of what stands there, the tower's health and its rune names.</summary>
    public sealed class SlotsAndTowersData
    {
        public List<bool> isLocked = new();
        public List<int> towerLevel = new();
        public List<float> towerHealth = new();
        public List<List<string>> runeName = new();
    }

    public sealed class RuneStockData
    {
        public List<int> stockValues = new();
    }

    public sealed class RunePriceData
    {
        public List<int> runePrices = new();
    }

    /// <summary>Element 0: the rune tutorial panel is shown; element 1: its arrow is shown.</summary>
    public sealed class BooleanList
    {
        public List<bool> bools = new();
    }
}
