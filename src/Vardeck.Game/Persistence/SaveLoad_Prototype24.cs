using Vardeck.Engine;
using Vardeck.Global;

namespace Vardeck.SaveLoad;

/// <summary>
/// The save controller of the battle scene: the first one to start registers, any later one
/// removes itself. Its save asks the extensions to fill the records and writes them through the
/// store; its load reads and checks the whole file against this scene before the clean-up runs,
/// so a damaged file changes nothing.
/// </summary>
public sealed class SaveLoad_Prototype24 : SaveLoadAB
{
    public const string SavingMessage = "Saving ....";

    /// <summary>The clean-up a load runs before it applies the records; may be absent.</summary>
    public PreLoadCleanUpAB? cleanUp;

    /// <summary>Where the save file lives; null keeps none (a headless run without a data folder, most tests).</summary>
    public string? saveDirectory;

    private SaveFileStore? _store;

    /// <summary>How the last load's read ended; null before any load.</summary>
    public SaveReadResult? LastRead { get; private set; }

    /// <summary>The store of the save file, or null when this run keeps none.</summary>
    public SaveFileStore? Store => _store ??= saveDirectory is null ? null : new SaveFileStore(saveDirectory, Engine.Log);

    /// <summary>Whether there is a save to continue from.</summary>
    public bool HasSave => Store?.Exists ?? false;

    protected override void Start()
    {
        if (instance.Exists() && !ReferenceEquals(instance, this))
        {
            Owner.Destroy();
            return;
        }

        instance = this;
    }

    /// <summary>
    /// The registered controller. A load in the first frame may come before this controller's
    /// start; with none registered it registers itself then, as its start would, since the slot
    /// locks ask the registered one whether a load is under way.
    /// </summary>
    private SaveLoadAB Registered()
    {
        if (!instance.Exists())
        {
            instance = this;
        }

        return instance!;
    }

    public override void SaveData()
    {
        // A lost game is never saved.
        if (gate is not null && gate.health <= 0)
        {
            return;
        }

        Engine.Log.Info(SavingMessage);
        foreach (SaveLoadExtensionAB extension in extensions)
        {
            extension.SaveData();
        }

        SD_manifest = new SaveDataManifest(SD_achievements, SD_playerData, SD_unlockables, SD_slotsAndTowers, SD_RuneStock, SD_RunePrices, SD_BooleanList);
        Store?.Write(SD_manifest);
    }

    public override void LoadData()
    {
        SaveFileStore? store = Store;
        if (store is null || !store.Exists)
        {
            LastRead = new SaveReadResult(SaveReadStatus.Missing, null, null, null);
            return;
        }

        LastRead = store.TryRead(SaveSceneCheck.For(this));
        if (LastRead.Manifest is not { } manifest)
        {
            return;
        }

        SD_manifest = manifest;
        SaveLoadAB registered = Registered();
        registered.isLoad = true;
        try
        {
            cleanUp?.CleanUp();
            SD_achievements = manifest.SD_AchievementSaveData;
            SD_playerData = manifest.SD_PlayerProgressSaveData;
            SD_unlockables = manifest.SD_UnlockablesSaveData;
            SD_slotsAndTowers = manifest.SD_SlotsAndTowersData;
            SD_RuneStock = manifest.SD_RuneStockData;
            SD_RunePrices = manifest.SD_RuneCostData;
            SD_BooleanList = manifest.SD_BooleanList;
            foreach (SaveLoadExtensionAB extension in extensions)
            {
                extension.LoadData();
            }

            SceneVariables.s_isEasy = Engine.Prefs.GetInt(PrefKeys.Difficulty);
        }
        finally
        {
            registered.isLoad = false;
        }
    }
}
