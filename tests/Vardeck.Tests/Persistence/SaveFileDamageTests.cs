/*
 * Feeds damaged save files to SaveFileCodec.TryDecode and expects a refusal with a fitting
 * message. Graph damages the object graph, Records damages the typed manifest before encoding, and
 * a few cases build raw bytes. Further tests tighten one reading limit at a time and run seeded
 * random mutations, where a file must end up either decoded and valid or refused with a reason.
 */
using System.Buffers.Binary;
using System.Text;
using Vardeck.Bench.SaveFiles;
using Vardeck.Engine.Persistence.Nrbf;
using Vardeck.SaveLoad;
using static Vardeck.SaveLoad.SaveLoadAB;

namespace Vardeck.Tests.Persistence;

/// <summary>Files whose structure is wrong are refused as damage, saying what is wrong, and never throw anything else.</summary>
public sealed class SaveFileDamageTests
{
    /// <summary>
    /// Maps a case name to a builder and a fragment of the message expected for it. The builders
    /// are functions, so a file is made when its test runs and each starts from its own fresh
    /// sample.
    /// </summary>
    private static readonly Dictionary<string, (Func<byte[]> File, string Says)> s_cases = new()
    {
        ["root of another type"] = (Graph(root => Retyped(root, "Vardeck.SaveLoad.SaveLoadAB+SaveDataManifestV2")), "where a 'Vardeck.SaveLoad.SaveLoadAB+SaveDataManifest' belongs"),
        ["record null"] = (Graph(root => Set(root, "SD_RuneStockData", Record<RuneStockData>(), null)), "SD_RuneStockData is null"),
        ["record left out"] = (Graph(root => Remove(root, "SD_BooleanList")), "has no member 'SD_BooleanList'"),
        ["record of another kind"] = (Graph(root => Set(root, "SD_RuneStockData", Record<RunePriceData>(), Child(root, "SD_RuneCostData"))), "where a 'Vardeck.SaveLoad.SaveLoadAB+RuneStockData' belongs"),
        ["member left out"] = (Graph(root => Remove(Child(root, "SD_PlayerProgressSaveData"), "gold")), "has no member 'gold'"),
        ["member unknown"] = (Graph(root => { Child(root, "SD_PlayerProgressSaveData").With("bonus", NrbfType.Int32, 1); }), "unknown members: bonus"),
        ["member of another type"] = (Graph(root => Set(Child(root, "SD_PlayerProgressSaveData"), "gold", NrbfType.Single, 1f)), "gold is a Single, not an int32"),
        ["list of another element type"] = (Graph(root => Set(Slots(root), "towerLevel", NrbfLists.SingleListType, NrbfLists.Of(new List<float> { 1f }))), "towerLevel is a System.Collections.Generic.List`1[[System.Single"),
        ["list of a negative size"] = (Graph(root => Set(List(root), "_size", NrbfType.Int32, -1)), "has size -1 for 1 items"),
        ["list size beyond its items"] = (Graph(root => Set(List(root), "_size", NrbfType.Int32, 2)), "has size 2 for 1 items"),
        ["list items of another type"] = (Graph(root => Set(List(root), "_items", NrbfType.StringArray, NrbfArray.Of(["7"]))), "as its items, not a Int32[]"),
        ["list without its size"] = (Graph(root => Remove(List(root), "_size")), "has no member '_size'"),
        ["null name"] = (Records(m => m.SD_AchievementSaveData.achievementName[0] = null!), "achievementName[0] is null"),
        ["null rune name list"] = (Records(m => m.SD_SlotsAndTowersData.runeName[0] = null!), "runeName[0] is null"),
        ["slot lists of different lengths"] = (Records(m => m.SD_SlotsAndTowersData.towerHealth.Add(3f)), "the lists of SlotsAndTowersData differ in length (1, 1, 2, 1)"),
        ["achievement lists of different lengths"] = (Records(m => m.SD_AchievementSaveData.IndexValue.Clear()), "the lists of AchievementSaveData differ in length"),
        ["unlockable of an unknown type"] = (Records(m => m.SD_UnlockablesSaveData.unlockableType[0] = "double"), "of type 'double' holds"),
        ["int unlockable that is no number"] = (Records(m => m.SD_UnlockablesSaveData.unlockableValue[0] = "12a"), "of type 'int' holds '12a'"),
        ["gate health not a number"] = (Records(m => m.SD_PlayerProgressSaveData.gateHealth = float.NaN), "the gate health is NaN"),
        ["tower health infinite"] = (Records(m => m.SD_SlotsAndTowersData.towerHealth[0] = float.PositiveInfinity), "slot 0 has tower health Infinity"),
        ["empty file"] = (() => [], "not a readable object stream"),
        ["text file"] = (() => Encoding.UTF8.GetBytes("{\"gold\": 100}"), "not a readable object stream"),
        ["cut in half"] = (() => Sample()[..(Sample().Length / 2)], "not a readable object stream"),
        ["list declaring two billion items"] = (HugeDeclaredList, "holds 2000000000 items, more than the 4096 allowed"),
    };

    /// <summary>
    /// Hands just the names to the theory, as strings are simple for the runner to list and show.
    /// The test looks up the builder by name.
    /// </summary>
    public static TheoryData<string> Cases => new(s_cases.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_is_refused_with_what_is_wrong(string name)
    {
        (Func<byte[]> file, string says) = s_cases[name];

        bool decoded = SaveFileCodec.TryDecode(file(), SaveFileStore.DefaultLimits, out SaveDataManifest? manifest, out string? problem);

        Assert.False(decoded);
        Assert.Null(manifest);
        Assert.Contains(says, problem);
    }

    /// <summary>
    /// Each row makes one limit too small and leaves the others roomy, so the message shows which
    /// limit was hit. In the last row lists of 6 items meet a limit of 5.
    /// </summary>
    [Theory]
    [InlineData(100, 65_536, 4_096, "more than the 100 allowed")]
    [InlineData(1 << 20, 20, 4_096, "records, more than the 20 allowed")]
    [InlineData(1 << 20, 65_536, 5, "holds 6 items, more than the 5 allowed")]
    public void A_file_beyond_the_limits_is_refused(int maxBytes, int maxRecords, int maxListLength, string says)
    {
        byte[] file = SaveFileCodec.Encode(SaveSamples.Build(6, i => "k" + i));

        Assert.False(SaveFileCodec.TryDecode(file, new NrbfLimits(maxBytes, maxRecords, maxListLength), out _, out string? problem));
        Assert.Contains(says, problem);
    }

    [Fact]
    public void Mutated_files_end_decoded_and_valid_or_damaged_and_nothing_else()
    {
        byte[][] originals = [Sample(), SaveFileCodec.Encode(new SaveDataManifest()), SaveFileCodec.Encode(SaveSamples.Named("non-ASCII"))];
        // The fixed seed makes the sequence of mutations repeatable, so a failure can be run
        // again.
        var mutator = new SaveFileMutator(seed: 15);
        int valid = 0;
        int damaged = 0;
        for (int i = 0; i < 400; i++)
        {
            // The index modulo 3 takes the originals in turn: the first is mutated 134 times and
            // the other two 133 times each.
            byte[] file = mutator.Mutate(originals[i % originals.Length], out int kind);

            // Anything but InvalidDataException escapes TryDecode and fails the test.
            if (SaveFileCodec.TryDecode(file, SaveFileStore.DefaultLimits, out SaveDataManifest? manifest, out string? problem))
            {
                // A mutation may hit a harmless spot and still decode. The result must then pass
                // the same rules a normal save has to meet.
                Assert.Null(SaveFileCheck.Problem(manifest));
                valid++;
            }
            else
            {
                Assert.False(string.IsNullOrEmpty(problem), SaveFileMutator.KindName(kind));
                damaged++;
            }
        }

        // If all files ended on one side, the other branch would never have been exercised and the
        // loop would prove little.
        Assert.True(valid > 0 && damaged > 0, $"{valid} valid, {damaged} damaged");
    }

    private static byte[] Sample() => SaveFileCodec.Encode(SaveSamples.Named("one"));

    /// <summary>
    /// Damages the graph after conversion, which allows states a typed record cannot hold, such as
    /// a list with _size -1 or a missing member. A lambda that returns nothing selects this
    /// overload.
    /// </summary>
    private static Func<byte[]> Graph(Action<NrbfObject> damage) => () =>
    {
        NrbfObject root = SaveFileCodec.ToGraph(SaveSamples.Named("one"));
        damage(root);
        return NrbfEncoder.Encode(root);
    };

    /// <summary>
    /// Chosen when the lambda returns an object. It serves the case where the root itself is
    /// replaced, because the type is given when an NrbfObject is created.
    /// </summary>
    private static Func<byte[]> Graph(Func<NrbfObject, NrbfObject> replace) => () =>
        NrbfEncoder.Encode(replace(SaveFileCodec.ToGraph(SaveSamples.Named("one"))));

    /// <summary>
    /// For damage that the typed records can express, such as a null name or lists of unequal
    /// length. Encode writes these as they are, so it is the decoder that has to object.
    /// </summary>
    private static Func<byte[]> Records(Action<SaveDataManifest> damage) => () =>
    {
        SaveDataManifest manifest = SaveSamples.Named("one");
        damage(manifest);
        return SaveFileCodec.Encode(manifest);
    };

    /// <summary>The one-name achievement list made to declare two billion names, the rest a single run of nulls: a valid stream a few bytes long.</summary>
    private static byte[] HugeDeclaredList()
    {
        var manifest = new SaveDataManifest();
        manifest.SD_AchievementSaveData.achievementName.Add("only");
        manifest.SD_AchievementSaveData.value.Add(1);
        manifest.SD_AchievementSaveData.IndexValue.Add(0);
        byte[] file = SaveFileCodec.Encode(manifest);
        // The name as it is stored: its length in bytes, 4, followed by the letters. Searching for
        // both finds the string itself.
        byte[] name = [0x04, .. "only"u8];
        int at = file.AsSpan().IndexOf(name) + name.Length;
        // Steps back from the end of the name over 5 bytes of name, 4 of string id, 1 of record
        // type, 4 of array length and 4 of array id. The result is the offset of the array id, so
        // the length lies at array + 4.
        int array = at - name.Length - 4 - 1 - 4 - 4; // string id, record type, array length, array id
        // The byte before the id must be 17, the format's record type for a string array. If the
        // encoder's layout changes, this fails before the wrong bytes are patched.
        Assert.Equal(17, file[array - 1]);
        const int Declared = 2_000_000_000;
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(array + 4), Declared);
        byte[] nulls = [14, 0, 0, 0, 0];
        // The name already fills the first place, so the run covers the remaining 1,999,999,999
        // and the array adds up to what it declares.
        BinaryPrimitives.WriteInt32LittleEndian(nulls.AsSpan(1), Declared - 1);
        // The nulls go directly after the name, where the reader looks for the array's next item.
        return [.. file[..at], .. nulls, .. file[at..]];
    }

    /// <summary>
    /// Gives the same members to an object of another class name. The member list is copied, while
    /// the values in it are shared with the source object.
    /// </summary>
    private static NrbfObject Retyped(NrbfObject obj, string typeName)
    {
        var copy = new NrbfObject(NrbfType.Class(typeName, SaveFileCodec.Library));
        copy.Members.AddRange(obj.Members);
        return copy;
    }

    /// <summary>
    /// FullName writes a nested type with a plus sign, as in SaveLoadAB+RuneStockData, and the file
    /// uses the same form.
    /// </summary>
    private static NrbfType Record<T>() => NrbfType.Class(typeof(T).FullName!, SaveFileCodec.Library);

    private static NrbfObject Slots(NrbfObject root) => Child(root, "SD_SlotsAndTowersData");

    /// <summary>The list of tower codes.</summary>
    private static NrbfObject List(NrbfObject root) => Child(Slots(root), "towerLevel");

    /// <summary>
    /// Single throws if the member is missing or appears twice, so a misspelt name in the table
    /// fails while the file is being built.
    /// </summary>
    private static NrbfObject Child(NrbfObject obj, string member) => (NrbfObject)obj.Members.Single(m => m.Name == member).Value!;

    /// <summary>
    /// Replaces the member in its place and so keeps the order. For an unknown name FindIndex gives
    /// -1 and the indexer throws.
    /// </summary>
    private static void Set(NrbfObject obj, string member, NrbfType type, object? value) =>
        obj.Members[obj.Members.FindIndex(m => m.Name == member)] = new NrbfMember(member, type, value);

    private static void Remove(NrbfObject obj, string member) => obj.Members.RemoveAll(m => m.Name == member);
}
