/*
 * Builds a save manifest in memory from random draws, with no scene or engine behind it. Build
 * fills the manifest's records one after another, and AddUnlockable keeps the three unlockable
 * lists in step. Entries in these lists belong together by index, so each slot or achievement must
 * add one value to each of its lists. The randomness comes only from the caller's Random, so
 * adding or reordering a draw changes everything drawn after it.
 */
using System.Globalization;
using static Vardeck.SaveLoad.SaveLoadAB;

namespace Vardeck.Bench.SaveFiles;

/// <summary>Plausible runs to save: a field of slots with towers, crates and runes, achievements, unlock keys.</summary>
public static class SaveRunSample
{
    private static readonly string[] s_runes = ["Crit Rune", "Fire Rune", "Ice Rune", "Lightning Rune", "Poison Rune", "Ressurection Rune"];

    public static SaveDataManifest Build(Random random, int slotCount)
    {
        var manifest = new SaveDataManifest();
        PlayerProgressSaveData progress = manifest.SD_PlayerProgressSaveData;
        progress.level = random.Next(12);
        progress.gold = random.Next(100_000);
        // Quarter steps from 0.25 to 250, which a float holds exactly.
        progress.gateHealth = random.Next(1, 1001) / 4f;
        for (int i = 0; i < 24; i++)
        {
            manifest.SD_AchievementSaveData.achievementName.Add("Destroyed Towers By Enemy" + i);
            manifest.SD_AchievementSaveData.value.Add(random.Next(10_000));
            manifest.SD_AchievementSaveData.IndexValue.Add(random.Next(5));
        }

        for (int level = 1; level <= 25; level++)
        {
            AddUnlockable(manifest, "Tower" + level, "int", random.Next(2).ToString(CultureInfo.InvariantCulture));
        }

        AddUnlockable(manifest, "Difficulty", "int", random.Next(3).ToString(CultureInfo.InvariantCulture));
        AddUnlockable(manifest, "Best Time", "float", (random.NextSingle() * 600f).ToString(CultureInfo.InvariantCulture));
        AddUnlockable(manifest, "Player", "string", "Jörð ✦");
        SlotsAndTowersData slots = manifest.SD_SlotsAndTowersData;
        for (int i = 0; i < slotCount; i++)
        {
            bool locked = random.Next(6) == 0;
            // A locked slot gets 0 without a further draw. Of the others a quarter get 0, a
            // quarter 27 to 51 (26 plus 1 to 25), and half a plain 1 to 25.
            int code = locked ? 0 : random.Next(4) switch { 0 => 0, 1 => 26 + random.Next(1, 26), _ => random.Next(1, 26) };
            slots.isLocked.Add(locked);
            slots.towerLevel.Add(code);
            slots.towerHealth.Add(code is > 0 and < 26 ? random.Next(1, 400) / 2f : 0f);
            var names = new List<string>();
            if (code is >= 6 and < 26)
            {
                // Codes 6 to 25 get none to three names, and the same rune may repeat.
                for (int r = random.Next(4); r > 0; r--)
                {
                    names.Add(s_runes[random.Next(s_runes.Length)]);
                }
            }
            else if (code is > 0 and < 26)
            {
                // Codes 1 to 5 carry the text "Null" as their single entry, not an empty list.
                names.Add("Null");
            }

            // Added even when empty, so that index i means the same slot in all four lists.
            slots.runeName.Add(names);
        }

        foreach (string _ in s_runes)
        {
            manifest.SD_RuneStockData.stockValues.Add(random.Next(5));
            manifest.SD_RuneCostData.runePrices.Add(100 * random.Next(1, 6));
        }

        manifest.SD_BooleanList.bools.AddRange([random.Next(2) == 0, random.Next(2) == 0]);
        return manifest;
    }

    private static void AddUnlockable(SaveDataManifest manifest, string name, string type, string value)
    {
        manifest.SD_UnlockablesSaveData.unlockableName.Add(name);
        manifest.SD_UnlockablesSaveData.unlockableType.Add(type);
        manifest.SD_UnlockablesSaveData.unlockableValue.Add(value);
    }
}
