/*
 * Gathers what the earlier sections left in the context into one object that saves, loads and
 * resets the battle. Build puts the save controller on that object, then the clean-up, the load
 * extensions and the new-game button, and links them to each other. UnlockableKeys works out from
 * the content which preference keys a save carries, while the persistent lists name those the
 * clean-up is told to keep. Several lists must stay in step by index: key names with their types,
 * and tower templates with tower codes.
 */
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Extra;
using Vardeck.Global;
using Vardeck.Lane;
using Vardeck.SaveLoad;
using Vardeck.Slots;
using Vardeck.UI;
using Vardeck.Waves;

namespace Vardeck.Scenes;

/// <summary>
/// The save controller with its extensions, the clean-up, the new-game and continue path and the
/// generic preference setter; the completion screen is a checkpoint. It needs everything the save
/// holds: slots, towers, crates, runes, waves, gate, gold, stars, achievements and the store.
/// </summary>
public sealed class SaveSection : IBattleSection
{
    public const string RootName = "Save";

    /// <summary>Records and settings a new game keeps, besides each difficulty's completion key.</summary>
    public static IReadOnlyList<string> PersistentIntKeys { get; } =
    [
        PrefKeys.Difficulty, PrefKeys.SkipTutorial, PrefKeys.SkipDifficulty, PrefKeys.TutorialOver,
        "PerfectEasy", "PerfectMedium", "PerfectHard",
        "GateHealthRecordEasy", "GateHealthRecordMedium", "GateHealthRecordHard",

        // The game speed the player chose, and whether leaving the window pauses.
        PrefKeys.GameSpeed, PrefKeys.NoFocusPause,
    ];

    /// <summary>The sound settings, kept with their types through every clean-up.</summary>
    public static IReadOnlyList<(string Key, string Type)> PersistentSettings { get; } =
    [
        (PrefKeys.SfxVolume, SaveFileCheck.FloatType), (PrefKeys.MusicVolume, SaveFileCheck.FloatType),
        (PrefKeys.SfxMute, SaveFileCheck.IntType), (PrefKeys.MusicMute, SaveFileCheck.IntType),
        (PrefKeys.DefaultSettings, SaveFileCheck.IntType),
    ];

    /// <summary>
    /// AddRange takes what the context's lists hold at this moment, so a slot, rune or level
    /// controller added to the context later would not reach the save.
    /// </summary>
    public void Build(BattleContext context)
    {
        SceneObject root = context.CreateObject(RootName);
        context.SaveRoot = root;
        SaveLoad_Prototype24 controller = root.AddComponent<SaveLoad_Prototype24>();
        controller.saveDirectory = context.Setup.SaveDirectory;
        controller.slots.AddRange(context.Slots);
        controller.gate = context.Gate;
        controller.waveController = context.Coordinator;
        controller.runeStock = context.RuneStock;
        controller.runeList.AddRange(RuneButtons(context));
        controller.towers.AddRange(TowerTemplates(context));
        controller.runes.AddRange(context.RuneTemplates.Values);
        if (context.Achievements is { } achievements)
        {
            // Fills on a hidden screen are collected too, as the achievements may be inactive
            // while the scene is built.
            controller.achievements.AddRange(achievements.GetComponentsInChildren<UI_AchievementFill>(includeInactive: true));
        }

        // One clean-up is shared by the controller and the new-game button, so both work with the
        // same lists of what to reset and what to keep.
        PreLoadCleanup_P24 cleanUp = BuildCleanUp(context, root);
        controller.cleanUp = cleanUp;
        AddExtensions(context, root, controller);

        UI_NewGameButton newGame = root.AddComponent<UI_NewGameButton>();
        newGame.saveload = controller;
        newGame.cleanUp = cleanUp;
        newGame.variables = context.SceneVariables;
        // The coordinator and the level controllers are kept apart here, while the clean-up holds
        // them in a single list.
        newGame.waveMasterController = context.Coordinator;
        newGame.waveController.AddRange(context.LevelControllers);
        newGame.tap = context.Dispenser;
        newGame.gold = context.Gold;
        root.AddComponent<Extra_SetPreference>();

        // A battle without a completion screen simply has no such checkpoint.
        context.CompletionScreen?.AddComponent<UI_SaveOnShow>();
    }

    /// <summary>The unlock keys and counters a continued game gets back: they are not among the achievements' counters.</summary>
    public static List<string> UnlockableKeys(GameContent content)
    {
        var keys = new List<string>();
        // Levels stop below the mystery box's code, because codes from there on do not stand for
        // tower levels. With the box at 26, a top level of 30 would still give keys for 1 to 25
        // only.
        for (int level = 1; level <= Math.Min(content.Towers.TopLevel, TowerCodes.MysteryBox - 1); level++)
        {
            keys.Add(PrefKeys.TowerLevel(level));
        }

        foreach (RuneRewardData rune in content.Achievements.Runes)
        {
            keys.Add(rune.Key!);
        }

        foreach (StoreTowerContent tower in content.Store.Towers)
        {
            // A store tower without a lock key adds nothing.
            if (tower.LockKey is { } key)
            {
                keys.Add(key);
            }
        }

        foreach (EnemyTemplateData enemy in content.Enemies.Enemies)
        {
            if (!string.IsNullOrEmpty(enemy.DeadCounter))
            {
                keys.Add(enemy.DeadCounter);
            }
        }

        // The lifetime kill total lives in the scene state, which writes it at quit.
        foreach (string stat in StatKeys.Fixed)
        {
            if (stat != StatKeys.KillCount)
            {
                keys.Add(stat);
            }
        }

        // Different sources can name the same key. Add returns false for a key already seen, so
        // the first one stays in its place and later ones go: A, B, A becomes A, B. The comparison
        // is exact, so keys that differ in case both stay.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        keys.RemoveAll(k => !seen.Add(k));
        return keys;
    }

    /// <summary>
    /// Fills the clean-up from the same context as the controller, so both see the same slots,
    /// gate, stock and rune buttons.
    /// </summary>
    private static PreLoadCleanup_P24 BuildCleanUp(BattleContext context, SceneObject root)
    {
        PreLoadCleanup_P24 cleanUp = root.AddComponent<PreLoadCleanup_P24>();
        cleanUp.slots.AddRange(context.Slots);
        // The three kinds of lane end up in one flat list: normal, ninja, then giant.
        foreach (List<LaneAB> lanes in new[] { context.Lanes, context.NinjaLanes, context.GiantLanes })
        {
            cleanUp.lanes.AddRange(lanes);
        }

        cleanUp.spawner = context.Spawner;
        // The coordinator is optional; when there is one it comes before the level controllers.
        if (context.Coordinator is { } coordinator)
        {
            cleanUp.waveController.Add(coordinator);
        }

        cleanUp.waveController.AddRange(context.LevelControllers);
        cleanUp.tapButton = context.Dispenser;
        cleanUp.gate = context.Gate;
        cleanUp.achievements = context.Achievements;
        foreach (SlotLock_Prototype15 slotLock in context.Locks)
        {
            // Only slots that have a lock are listed, and a lock without a slot is passed over.
            if (slotLock.Slot is { } slot)
            {
                cleanUp.lockedSlots.Add(slot);
            }
        }

        cleanUp.star = context.Star;
        cleanUp.runeStock = context.RuneStock;
        cleanUp.runePricing.AddRange(RuneButtons(context));
        cleanUp.persistentIntPrefs.AddRange(PersistentIntKeys);
        // Completion keys come from the content, so a new level list keeps its record without a
        // change to PersistentIntKeys.
        foreach (LevelListContent list in context.Content.Levels)
        {
            cleanUp.persistentIntPrefs.Add(list.CompletionKey);
        }

        foreach ((string key, string type) in PersistentSettings)
        {
            // Name and type share an index, so they are added together.
            cleanUp.persistentSettingNames.Add(key);
            cleanUp.persistentSettingTypes.Add(type);
        }

        return cleanUp;
    }

    /// <summary>Unlock keys first, so the towers a load stands back open no new-building screen; the field last.</summary>
    private static void AddExtensions(BattleContext context, SceneObject root, SaveLoad_Prototype24 controller)
    {
        LoadUnlockables_Prototype24 unlockables = root.AddComponent<LoadUnlockables_Prototype24>();
        // Each key goes to the loading extension and to the controller's own save data, in the
        // same order and as an int. Both pairs of lists must change together, or a key would be
        // saved and not loaded, or the reverse.
        foreach (string key in UnlockableKeys(context.Content))
        {
            unlockables.unlockableName.Add(key);
            unlockables.unlockableType.Add(SaveFileCheck.IntType);
            controller.SD_unlockables.unlockableName.Add(key);
            controller.SD_unlockables.unlockableType.Add(SaveFileCheck.IntType);
        }

        LoadAchievement_Prototype24 achievements = root.AddComponent<LoadAchievement_Prototype24>();
        achievements.star = context.Star;
        // Added ahead of the list because its gold has to be set; the list below fetches this same
        // component and does not add a second one.
        root.AddComponent<LoadGold_Prototype24>().gold = context.Gold;
        var extensions = new List<SaveLoadExtensionAB>
        {
            unlockables,
            achievements,
            root.GetComponent<LoadGold_Prototype24>()!,
            root.AddComponent<LoadGateHealth_P24>(),
            root.AddComponent<LoadLevel_Prototype24>(),
            root.AddComponent<LoadRuneCost_P29>(),
            root.AddComponent<LoadRuneStock_Prototype24>(),
            root.AddComponent<LoadTutorialStatus_Prototype30>(),
            root.AddComponent<LoadTower_Prototype24>(),
        };
        // The parent link is set for what is in the list, so a new extension has to be added there
        // to get its controller and to be run by it.
        foreach (SaveLoadExtensionAB extension in extensions)
        {
            extension.parentSaveLoad = controller;
        }

        controller.extensions.AddRange(extensions);
    }

    /// <summary>The store's rune buttons, in the order their prices are saved.</summary>
    private static List<UI_StoreExtension_BuyRune_Prototype11> RuneButtons(BattleContext context) =>
        context.SceneVariables?.store?.GetComponent<UI_Store_RunePriceScale>()?.runeList ?? new List<UI_StoreExtension_BuyRune_Prototype11>();

    /// <summary>Indexed by tower code: nothing at 0, towers at their level, the box at 26, a crate at 26 + each level.</summary>
    private static List<SceneObject?> TowerTemplates(BattleContext context)
    {
        // Caps the towers below the box's code. With 10 templates and the box at 26, indexes 1 to
        // 10 are towers, 11 to 25 are null, 26 is the box and 27 to 36 are crates: 37 entries with
        // the null at 0, which is the capacity reserved below.
        int top = Math.Min(context.TowerTemplates.Count, TowerCodes.MysteryBox - 1);
        var templates = new List<SceneObject?>(TowerCodes.Crate(top) + 1) { null };
        for (int level = 1; level < TowerCodes.MysteryBox; level++)
        {
            // Codes without a tower are filled with null, since leaving them out would shift the
            // box and the crates to wrong indexes. Level 1 is at position 0 in the context's list,
            // hence the minus one.
            templates.Add(level <= top ? context.TowerTemplates[level - 1] : null);
        }

        templates.Add(context.MysteryBoxTemplate);
        for (int level = 1; level <= top; level++)
        {
            // The same crate template is repeated for each level; only the index tells the levels
            // apart.
            templates.Add(context.CrateTemplate);
        }

        return templates;
    }
}
