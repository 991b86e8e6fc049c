/*
 * Translates between a SaveDataManifest and the bytes of a save, with a graph of NrbfObject nodes
 * as the middle step when writing and ClassRecord objects when reading. ToGraph and Decode mirror
 * each other member by member, and both take type and member names from the C# declarations, so
 * renaming a record or a field changes the format and older saves no longer carry the names asked
 * for. A record added to the manifest needs an entry in ToGraph, in the root's expected members,
 * in the reads of Decode and in SaveFileCheck.
 */
using System.Formats.Nrbf;
using Vardeck.Engine.Persistence.Nrbf;
using static Vardeck.SaveLoad.SaveLoadAB;

namespace Vardeck.SaveLoad;

/// <summary>
/// The save file's encoding: the manifest and its records as class objects under their full nested
/// type names and member names, lists as the standard generic list. Decoding maps the records back
/// strictly and checks them (<see cref="SaveFileCheck"/>), so a manifest comes out whole or not at all.
/// </summary>
public static class SaveFileCodec
{
    /// <summary>The game's own code library, named in the file as the standard formatter names it.</summary>
    public static readonly string Library = typeof(SaveLoadAB).Assembly.FullName!;

    /// <summary>
    /// Does not check the manifest: null records and lists are encoded as null members, which
    /// Decode would later refuse. SaveFileStore.Write therefore runs SaveFileCheck.Problem before
    /// calling this.
    /// </summary>
    public static byte[] Encode(SaveDataManifest manifest) => NrbfEncoder.Encode(ToGraph(manifest));

    /// <summary>The object graph the file holds; tests change it to make damaged files.</summary>
    public static NrbfObject ToGraph(SaveDataManifest manifest)
    {
        // These locals may be null. The nameof expressions below only use them to name a member at
        // compile time, so they dereference nothing, and nameof(achievements.value) is plain
        // "value".
        AchievementSaveData? achievements = manifest.SD_AchievementSaveData;
        PlayerProgressSaveData? progress = manifest.SD_PlayerProgressSaveData;
        UnlockablesSaveData? unlockables = manifest.SD_UnlockablesSaveData;
        SlotsAndTowersData? slots = manifest.SD_SlotsAndTowersData;
        RuneStockData? stock = manifest.SD_RuneStockData;
        RunePriceData? prices = manifest.SD_RuneCostData;
        BooleanList? booleans = manifest.SD_BooleanList;
        // Each member is given its declared type beside its value, so a null record or list still
        // states what it would have been. The rune names are a list of lists, which the List
        // helpers do not cover, so that member does its own null test and goes through
        // NrbfLists.OfLists.
        return Record<SaveDataManifest>()
            .With(nameof(SaveDataManifest.SD_AchievementSaveData), TypeOf<AchievementSaveData>(), achievements is null ? null : Record<AchievementSaveData>()
                .With(nameof(achievements.achievementName), NrbfLists.StringListType, List(achievements.achievementName))
                .With(nameof(achievements.value), NrbfLists.Int32ListType, List(achievements.value))
                .With(nameof(achievements.IndexValue), NrbfLists.Int32ListType, List(achievements.IndexValue)))
            .With(nameof(SaveDataManifest.SD_PlayerProgressSaveData), TypeOf<PlayerProgressSaveData>(), progress is null ? null : Record<PlayerProgressSaveData>()
                .With(nameof(progress.level), NrbfType.Int32, progress.level)
                .With(nameof(progress.gold), NrbfType.Int32, progress.gold)
                .With(nameof(progress.gateHealth), NrbfType.Single, progress.gateHealth))
            .With(nameof(SaveDataManifest.SD_UnlockablesSaveData), TypeOf<UnlockablesSaveData>(), unlockables is null ? null : Record<UnlockablesSaveData>()
                .With(nameof(unlockables.unlockableName), NrbfLists.StringListType, List(unlockables.unlockableName))
                .With(nameof(unlockables.unlockableType), NrbfLists.StringListType, List(unlockables.unlockableType))
                .With(nameof(unlockables.unlockableValue), NrbfLists.StringListType, List(unlockables.unlockableValue)))
            .With(nameof(SaveDataManifest.SD_SlotsAndTowersData), TypeOf<SlotsAndTowersData>(), slots is null ? null : Record<SlotsAndTowersData>()
                .With(nameof(slots.isLocked), NrbfLists.BooleanListType, List(slots.isLocked))
                .With(nameof(slots.towerLevel), NrbfLists.Int32ListType, List(slots.towerLevel))
                .With(nameof(slots.towerHealth), NrbfLists.SingleListType, List(slots.towerHealth))
                .With(nameof(slots.runeName), NrbfLists.StringListListType, slots.runeName is null ? null : NrbfLists.OfLists(slots.runeName)))
            .With(nameof(SaveDataManifest.SD_RuneStockData), TypeOf<RuneStockData>(), stock is null ? null : Record<RuneStockData>()
                .With(nameof(stock.stockValues), NrbfLists.Int32ListType, List(stock.stockValues)))
            .With(nameof(SaveDataManifest.SD_RuneCostData), TypeOf<RunePriceData>(), prices is null ? null : Record<RunePriceData>()
                .With(nameof(prices.runePrices), NrbfLists.Int32ListType, List(prices.runePrices)))
            .With(nameof(SaveDataManifest.SD_BooleanList), TypeOf<BooleanList>(), booleans is null ? null : Record<BooleanList>()
                .With(nameof(booleans.bools), NrbfLists.BooleanListType, List(booleans.bools)));
    }

    /// <summary>Reads a whole file; anything wrong with it throws <see cref="InvalidDataException"/> saying what.</summary>
    public static SaveDataManifest Decode(byte[] bytes, NrbfLimits limits)
    {
        // Carries the caller's limits through the whole decode; the list reads below go through
        // this instance, while single values use static methods.
        var reader = new NrbfRecordReader(limits);
        ClassRecord root = reader.DecodeRoot(bytes);
        // The root must be settled as a manifest with these seven members before any of them is
        // opened.
        NrbfRecordReader.Expect(
            root,
            NameOf<SaveDataManifest>(),
            nameof(SaveDataManifest.SD_AchievementSaveData),
            nameof(SaveDataManifest.SD_PlayerProgressSaveData),
            nameof(SaveDataManifest.SD_UnlockablesSaveData),
            nameof(SaveDataManifest.SD_SlotsAndTowersData),
            nameof(SaveDataManifest.SD_RuneStockData),
            nameof(SaveDataManifest.SD_RuneCostData),
            nameof(SaveDataManifest.SD_BooleanList));

        // The record variable is reused for each part in turn, so a part's fields must all be read
        // before the next assignment. Here and below, the member names passed are the same ones
        // then read.
        ClassRecord record = Member<AchievementSaveData>(root, nameof(SaveDataManifest.SD_AchievementSaveData), nameof(AchievementSaveData.achievementName), nameof(AchievementSaveData.value), nameof(AchievementSaveData.IndexValue));
        var achievements = new AchievementSaveData
        {
            achievementName = reader.Strings(record, nameof(AchievementSaveData.achievementName)),
            value = reader.Int32s(record, nameof(AchievementSaveData.value)),
            IndexValue = reader.Int32s(record, nameof(AchievementSaveData.IndexValue)),
        };

        // Unlike the other records this one holds plain numbers, written as Int32, Int32 and
        // Single, and the reads must ask for those same kinds.
        record = Member<PlayerProgressSaveData>(root, nameof(SaveDataManifest.SD_PlayerProgressSaveData), nameof(PlayerProgressSaveData.level), nameof(PlayerProgressSaveData.gold), nameof(PlayerProgressSaveData.gateHealth));
        var progress = new PlayerProgressSaveData
        {
            level = NrbfRecordReader.Int32(record, nameof(PlayerProgressSaveData.level)),
            gold = NrbfRecordReader.Int32(record, nameof(PlayerProgressSaveData.gold)),
            gateHealth = NrbfRecordReader.Single(record, nameof(PlayerProgressSaveData.gateHealth)),
        };

        record = Member<UnlockablesSaveData>(root, nameof(SaveDataManifest.SD_UnlockablesSaveData), nameof(UnlockablesSaveData.unlockableName), nameof(UnlockablesSaveData.unlockableType), nameof(UnlockablesSaveData.unlockableValue));
        var unlockables = new UnlockablesSaveData
        {
            unlockableName = reader.Strings(record, nameof(UnlockablesSaveData.unlockableName)),
            unlockableType = reader.Strings(record, nameof(UnlockablesSaveData.unlockableType)),
            unlockableValue = reader.Strings(record, nameof(UnlockablesSaveData.unlockableValue)),
        };

        // The four lists run side by side, one entry per slot, and runeName holds an inner list of
        // names for each.
        record = Member<SlotsAndTowersData>(root, nameof(SaveDataManifest.SD_SlotsAndTowersData), nameof(SlotsAndTowersData.isLocked), nameof(SlotsAndTowersData.towerLevel), nameof(SlotsAndTowersData.towerHealth), nameof(SlotsAndTowersData.runeName));
        var slots = new SlotsAndTowersData
        {
            isLocked = reader.Booleans(record, nameof(SlotsAndTowersData.isLocked)),
            towerLevel = reader.Int32s(record, nameof(SlotsAndTowersData.towerLevel)),
            towerHealth = reader.Singles(record, nameof(SlotsAndTowersData.towerHealth)),
            runeName = reader.StringLists(record, nameof(SlotsAndTowersData.runeName)),
        };

        record = Member<RuneStockData>(root, nameof(SaveDataManifest.SD_RuneStockData), nameof(RuneStockData.stockValues));
        var stock = new RuneStockData { stockValues = reader.Int32s(record, nameof(RuneStockData.stockValues)) };

        // The manifest member says cost while its class says price; both names end up in the file,
        // so neither can be brought in line without changing the format.
        record = Member<RunePriceData>(root, nameof(SaveDataManifest.SD_RuneCostData), nameof(RunePriceData.runePrices));
        var prices = new RunePriceData { runePrices = reader.Int32s(record, nameof(RunePriceData.runePrices)) };

        record = Member<BooleanList>(root, nameof(SaveDataManifest.SD_BooleanList), nameof(BooleanList.bools));
        var booleans = new BooleanList { bools = reader.Booleans(record, nameof(BooleanList.bools)) };

        var manifest = new SaveDataManifest(achievements, progress, unlockables, slots, stock, prices, booleans);
        // Every list was read on its own, so rules that span lists are applied only now: three
        // isLocked entries with two tower levels get this far and are refused here.
        return SaveFileCheck.Problem(manifest) is { } problem ? throw new InvalidDataException(problem) : manifest;
    }

    /// <summary>Like <see cref="Decode"/>, with the problem as a result instead of an exception.</summary>
    public static bool TryDecode(byte[] bytes, NrbfLimits limits, out SaveDataManifest? manifest, out string? problem)
    {
        // Turns only InvalidDataException into a result; any other exception passes through to the
        // caller. SaveFileStore builds its "is damaged" messages from the problem text.
        try
        {
            manifest = Decode(bytes, limits);
            problem = null;
            return true;
        }
        catch (InvalidDataException ex)
        {
            manifest = null;
            problem = ex.Message;
            return false;
        }
    }

    /// <summary>
    /// T serves only to supply the class name that the member's record is expected to have; the
    /// values are read by the caller.
    /// </summary>
    private static ClassRecord Member<T>(ClassRecord owner, string member, params string[] members) =>
        NrbfRecordReader.Class(owner, member, NameOf<T>(), members);

    private static NrbfObject Record<T>() => new(TypeOf<T>());

    /// <summary>
    /// The library name is used on the writing side only. It includes the assembly version, and
    /// Decode passes just the class name for comparison, never the library.
    /// </summary>
    private static NrbfType TypeOf<T>() => NrbfType.Class(NameOf<T>(), Library);

    /// <summary>
    /// FullName includes the namespace and, for a nested type, the outer class joined with a plus
    /// sign, so moving a record to another class or namespace alters the format as a rename does.
    /// </summary>
    private static string NameOf<T>() => typeof(T).FullName!;

    /// <summary>
    /// Null stays null instead of becoming an empty list, which keeps a missing list apart from one
    /// with no entries: the check refuses the first and accepts the second. The overloads differ
    /// only in element type, which selects the matching NrbfLists.Of.
    /// </summary>
    private static NrbfObject? List(List<int>? values) => values is null ? null : NrbfLists.Of(values);

    private static NrbfObject? List(List<float>? values) => values is null ? null : NrbfLists.Of(values);

    private static NrbfObject? List(List<bool>? values) => values is null ? null : NrbfLists.Of(values);

    private static NrbfObject? List(List<string>? values) => values is null ? null : NrbfLists.Of(values);
}
