/*
 * Builds save manifests of known content and compares two of them field by field. Named turns each
 * string in Names into a manifest, and Build does the work for the filled ones: it gives each list
 * the same number of entries, so that lists read side by side stay in step. AssertEqual takes the
 * expected manifest and the actual one and stops at the first difference. A field added to the
 * manifest needs a line in Build and one in AssertEqual, or its loss goes unseen.
 */
using static Vardeck.SaveLoad.SaveLoadAB;

namespace Vardeck.Tests.Persistence;

/// <summary>Manifests to save: every list empty, one element each, long lists, and text beyond ASCII.</summary>
internal static class SaveSamples
{
    /// <summary>
    /// Each name needs its own arm in Named, where an unknown one ends in an ArgumentException.
    /// </summary>
    public static readonly TheoryData<string> Names = new() { "empty", "one", "long", "non-ASCII" };

    /// <summary>
    /// The non-ASCII sample mixes accents with 𝄞, which takes two chars in UTF-16 and four bytes in
    /// UTF-8, so a length counted in the wrong unit shows.
    /// </summary>
    public static SaveDataManifest Named(string name) => name switch
    {
        "empty" => new SaveDataManifest(),
        "one" => Build(1, i => "Tower" + i),
        "long" => Build(600, i => "Destroyed Towers By Enemy" + i),
        "non-ASCII" => Build(3, i => i switch { 0 => "Rune de glace ❄", 1 => "Ünïcødé 𝄞 key", _ => "" }),
        _ => throw new ArgumentException(name),
    };

    /// <summary>A run with <paramref name="count"/> entries in every list, each telling apart from the next.</summary>
    public static SaveDataManifest Build(int count, Func<int, string> name)
    {
        var manifest = new SaveDataManifest();
        // The scalars follow from count: 600 gives level 0, gold -4751400 and gate health 200,
        // while 1 gives a third, which has no exact float.
        manifest.SD_PlayerProgressSaveData.level = count % 12;
        manifest.SD_PlayerProgressSaveData.gold = -count * 7919;
        manifest.SD_PlayerProgressSaveData.gateHealth = count / 3f;
        string[] types = ["int", "float", "string"];
        string[] values = ["-42", "0.1", "☃ snow"];
        for (int i = 0; i < count; i++)
        {
            manifest.SD_AchievementSaveData.achievementName.Add(name(i));
            // The first entry takes the lowest int, so even the sample of one reaches that end of
            // the range.
            manifest.SD_AchievementSaveData.value.Add(i == 0 ? int.MinValue : i * 31);
            manifest.SD_AchievementSaveData.IndexValue.Add(i % 4);
            manifest.SD_UnlockablesSaveData.unlockableName.Add(name(i) + "!");
            manifest.SD_UnlockablesSaveData.unlockableType.Add(types[i % 3]);
            // Shares its index with the type above, so text and type agree: entry 1 is a "float"
            // holding "0.1".
            manifest.SD_UnlockablesSaveData.unlockableValue.Add(values[i % 3]);
            manifest.SD_SlotsAndTowersData.isLocked.Add(i % 5 == 0);
            manifest.SD_SlotsAndTowersData.towerLevel.Add(i % 52);
            manifest.SD_SlotsAndTowersData.towerHealth.Add(i == 0 ? float.Epsilon : i * 1.25f);
            // Inner lists cycle through no, one and two names, so their lengths must be kept per
            // entry.
            manifest.SD_SlotsAndTowersData.runeName.Add((i % 3) switch { 0 => new List<string>(), 1 => ["Null"], _ => [name(i), "Fire Rune"] });
            manifest.SD_RuneStockData.stockValues.Add(i == 0 ? int.MaxValue : i);
            manifest.SD_RuneCostData.runePrices.Add(100 + i);
            manifest.SD_BooleanList.bools.Add(i % 2 == 1);
        }

        return manifest;
    }

    /// <summary>
    /// Lists compare by element and order, the inner rune lists too. Floats have no tolerance, so a
    /// rounded float.Epsilon or third fails.
    /// </summary>
    public static void AssertEqual(SaveDataManifest expected, SaveDataManifest actual)
    {
        Assert.Equal(expected.SD_AchievementSaveData.achievementName, actual.SD_AchievementSaveData.achievementName);
        Assert.Equal(expected.SD_AchievementSaveData.value, actual.SD_AchievementSaveData.value);
        Assert.Equal(expected.SD_AchievementSaveData.IndexValue, actual.SD_AchievementSaveData.IndexValue);
        Assert.Equal(expected.SD_PlayerProgressSaveData.level, actual.SD_PlayerProgressSaveData.level);
        Assert.Equal(expected.SD_PlayerProgressSaveData.gold, actual.SD_PlayerProgressSaveData.gold);
        Assert.Equal(expected.SD_PlayerProgressSaveData.gateHealth, actual.SD_PlayerProgressSaveData.gateHealth);
        Assert.Equal(expected.SD_UnlockablesSaveData.unlockableName, actual.SD_UnlockablesSaveData.unlockableName);
        Assert.Equal(expected.SD_UnlockablesSaveData.unlockableType, actual.SD_UnlockablesSaveData.unlockableType);
        Assert.Equal(expected.SD_UnlockablesSaveData.unlockableValue, actual.SD_UnlockablesSaveData.unlockableValue);
        Assert.Equal(expected.SD_SlotsAndTowersData.isLocked, actual.SD_SlotsAndTowersData.isLocked);
        Assert.Equal(expected.SD_SlotsAndTowersData.towerLevel, actual.SD_SlotsAndTowersData.towerLevel);
        Assert.Equal(expected.SD_SlotsAndTowersData.towerHealth, actual.SD_SlotsAndTowersData.towerHealth);
        Assert.Equal(expected.SD_SlotsAndTowersData.runeName, actual.SD_SlotsAndTowersData.runeName);
        Assert.Equal(expected.SD_RuneStockData.stockValues, actual.SD_RuneStockData.stockValues);
        Assert.Equal(expected.SD_RuneCostData.runePrices, actual.SD_RuneCostData.runePrices);
        Assert.Equal(expected.SD_BooleanList.bools, actual.SD_BooleanList.bools);
    }
}
