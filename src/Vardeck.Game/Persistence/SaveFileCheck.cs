/*
 * Walks a manifest record by record and hands back a sentence for the first fault it meets, or
 * null. The helpers for records made of lists first rule out missing lists, then compare lengths,
 * then look at elements, because each step relies on what the one before it proved.
 * SaveFileStore.Write asks before encoding and SaveFileCodec.Decode asks after reading, so a rule
 * tightened here also refuses saves already on disk. The type names double as the case labels of
 * PreferenceText.
 */
using System.Globalization;
using static Vardeck.SaveLoad.SaveLoadAB;

namespace Vardeck.SaveLoad;

/// <summary>
/// What a manifest must hold before anything of it is applied, and before it is written (so the
/// game never writes a file it would refuse): every record and list present, parallel lists of one
/// length, no null names, unlockable types the load knows with values that parse as those types,
/// and finite health values. Checks that need the scene (tower codes, rune names) are the caller's.
/// </summary>
public static class SaveFileCheck
{
    public const string IntType = "int";
    public const string FloatType = "float";
    public const string StringType = "string";

    /// <summary>What is wrong with the manifest, or null when nothing is.</summary>
    public static string? Problem(SaveDataManifest? manifest)
    {
        if (manifest is null)
        {
            return "the manifest is missing";
        }

        // The chain stops at the first helper that returns text: with sound achievements and a NaN
        // gate health, the result is "the gate health is NaN" and the unlockables are not looked
        // at.
        return Achievements(manifest.SD_AchievementSaveData)
            ?? Progress(manifest.SD_PlayerProgressSaveData)
            ?? Unlockables(manifest.SD_UnlockablesSaveData)
            ?? Slots(manifest.SD_SlotsAndTowersData)
            ?? (manifest.SD_RuneStockData?.stockValues is null ? Missing(nameof(manifest.SD_RuneStockData)) : null)
            ?? (manifest.SD_RuneCostData?.runePrices is null ? Missing(nameof(manifest.SD_RuneCostData)) : null)
            ?? (manifest.SD_BooleanList?.bools is null ? Missing(nameof(manifest.SD_BooleanList)) : null);
    }

    private static string? Achievements(AchievementSaveData? a)
    {
        // A null record makes the first test true, so the tests after it can dereference without a
        // null check.
        if (a?.achievementName is null || a.value is null || a.IndexValue is null)
        {
            return Missing(nameof(SaveDataManifest.SD_AchievementSaveData));
        }

        return Parallel(nameof(AchievementSaveData), a.achievementName.Count, a.value.Count, a.IndexValue.Count)
            ?? NoNulls(nameof(a.achievementName), a.achievementName);
    }

    private static string? Progress(PlayerProgressSaveData? p)
    {
        if (p is null)
        {
            return Missing(nameof(SaveDataManifest.SD_PlayerProgressSaveData));
        }

        // Refuses NaN and both infinities; zero and negative health pass, and level and gold may
        // be any integer.
        return float.IsFinite(p.gateHealth) ? null : $"the gate health is {p.gateHealth}";
    }

    private static string? Unlockables(UnlockablesSaveData? u)
    {
        if (u?.unlockableName is null || u.unlockableType is null || u.unlockableValue is null)
        {
            return Missing(nameof(SaveDataManifest.SD_UnlockablesSaveData));
        }

        // Equal lengths must be settled first, since the loop below indexes all three lists by the
        // count of the names.
        string? problem = Parallel(nameof(UnlockablesSaveData), u.unlockableName.Count, u.unlockableType.Count, u.unlockableValue.Count)
            ?? NoNulls(nameof(u.unlockableName), u.unlockableName);
        for (int i = 0; problem is null && i < u.unlockableName.Count; i++)
        {
            string? type = u.unlockableType[i];
            string? value = u.unlockableValue[i];
            // Number styles and culture match those of PreferenceText.Write, so a value accepted
            // here also parses there. For "int", "12" fits while "1.5" and "2147483648" do not; a
            // null or unknown type never fits.
            bool fits = type switch
            {
                IntType => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
                FloatType => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
                StringType => value is not null,
                _ => false,
            };
            if (!fits)
            {
                problem = $"unlockable '{u.unlockableName[i]}' of type '{type}' holds '{value}'";
            }
        }

        return problem;
    }

    private static string? Slots(SlotsAndTowersData? s)
    {
        if (s?.isLocked is null || s.towerLevel is null || s.towerHealth is null || s.runeName is null)
        {
            return Missing(nameof(SaveDataManifest.SD_SlotsAndTowersData));
        }

        string? problem = Parallel(nameof(SlotsAndTowersData), s.isLocked.Count, s.towerLevel.Count, s.towerHealth.Count, s.runeName.Count);
        for (int i = 0; problem is null && i < s.isLocked.Count; i++)
        {
            if (!float.IsFinite(s.towerHealth[i]))
            {
                problem = $"slot {i} has tower health {s.towerHealth[i]}";
            }
            else if (s.runeName[i] is not { } names)
            {
                problem = $"slot {i} has no rune name list";
            }
            else
            {
                // The label carries the slot, so a null second name in slot 2 reads
                // "runeName[2][1] is null".
                problem = NoNulls($"{nameof(s.runeName)}[{i}]", names);
            }
        }

        return problem;
    }

    /// <summary>
    /// Compares the other counts with the first: 3, 3, 2 gives "(3, 3, 2)" in the message, while
    /// lists that are all empty pass.
    /// </summary>
    private static string? Parallel(string record, int first, params int[] others) =>
        Array.TrueForAll(others, n => n == first)
            ? null
            : $"the lists of {record} differ in length ({first}, {string.Join(", ", others)})";

    private static string? NoNulls(string list, List<string> values)
    {
        // IndexOf gives -1 when no element is null, which includes an empty list.
        int at = values.IndexOf(null!);
        return at < 0 ? null : $"{list}[{at}] is null";
    }

    private static string Missing(string record) => $"{record} or one of its lists is missing";
}
