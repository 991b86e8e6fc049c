using Vardeck.Waves;
using static Vardeck.SaveLoad.SaveLoadAB;

namespace Vardeck.SaveLoad;

/// <summary>
/// What a decoded save must fit in this scene before anything of it is applied: one entry per
/// slot, tower codes that name a template, claims no row can hold, no negative amounts, a level the
/// difficulties have and a gate still standing. A file that does not fit counts as damaged.
/// </summary>
public static class SaveSceneCheck
{
    public static Func<SaveDataManifest, string?> For(SaveLoadAB controller) => manifest => Problem(controller, manifest);

    public static string? Problem(SaveLoadAB controller, SaveDataManifest manifest) =>
        Slots(controller, manifest.SD_SlotsAndTowersData)
        ?? Progress(controller, manifest.SD_PlayerProgressSaveData)
        ?? Claims(controller, manifest.SD_AchievementSaveData)
        ?? NotNegative("rune stock amount", manifest.SD_RuneStockData.stockValues)
        ?? NotNegative("rune price", manifest.SD_RuneCostData.runePrices);

    private static string? Slots(SaveLoadAB controller, SlotsAndTowersData slots)
    {
        if (slots.towerLevel.Count != controller.slots.Count)
        {
            return $"it holds {slots.towerLevel.Count} slots, the field has {controller.slots.Count}";
        }

        for (int i = 0; i < slots.towerLevel.Count; i++)
        {
            int code = slots.towerLevel[i];
            if (code != 0 && TowerCodes.Template(controller.towers, code) is null)
            {
                return $"slot {i} holds tower code {code}, which names no template (0 to {controller.towers.Count - 1})";
            }

            if (slots.towerHealth[i] < 0)
            {
                return $"slot {i} has tower health {slots.towerHealth[i]}";
            }
        }

        return null;
    }

    private static string? Progress(SaveLoadAB controller, PlayerProgressSaveData progress)
    {
        if (progress.gold < 0)
        {
            return $"the gold is {progress.gold}";
        }

        int levels = LevelCount(controller.waveController);
        if (progress.level < 0 || progress.level > levels + 1)
        {
            return $"the level is {progress.level}, the difficulties have at most {levels}";
        }

        return controller.gate is not null && progress.gateHealth <= 0 ? $"the gate health is {progress.gateHealth}" : null;
    }

    // Each claim is replayed one by one: a count beyond the row's rewards is no save the game made.
    private static string? Claims(SaveLoadAB controller, AchievementSaveData achievements)
    {
        for (int i = 0; i < achievements.IndexValue.Count && i < controller.achievements.Count; i++)
        {
            int claimed = achievements.IndexValue[i];
            int most = Math.Min(controller.achievements[i].milestones.Count, controller.achievements[i].Rewards.Count);
            if (claimed < 0 || claimed > most)
            {
                return $"achievement {i} has {claimed} claims, its row has {most} rewards";
            }
        }

        return null;
    }

    private static string? NotNegative(string what, List<int> values)
    {
        int at = values.FindIndex(v => v < 0);
        return at < 0 ? null : $"{what} {at} is {values[at]}";
    }

    /// <summary>The most levels any difficulty has, for the coordinator or a level controller.</summary>
    private static int LevelCount(WaveControllerAB? controller)
    {
        if (controller is WaveControllerController_Prototype21 coordinator)
        {
            return Math.Max(LevelCount(coordinator.easyMode), Math.Max(LevelCount(coordinator.mediumMode), LevelCount(coordinator.hardMode)));
        }

        return controller?.levels.Count ?? 0;
    }
}
