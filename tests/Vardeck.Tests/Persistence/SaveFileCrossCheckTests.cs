/*
 * Checks the save codec against BinaryFormatter in both directions. One test encodes a sample with
 * the codec and lets the formatter read it, and the other lets the formatter write what the codec
 * then decodes. The formatter works on private mirror classes, which MirrorBinder ties to the
 * names stored in the file, and Copy moves values between mirrors and records by field name. A
 * renamed field or type must therefore change in the mirror and binder as well.
 */
using System.Reflection;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Vardeck.SaveLoad;
using static Vardeck.SaveLoad.SaveLoadAB;

#pragma warning disable SYSLIB0011, SYSLIB0050 // The standard formatter, only here, only to check our encoding against it.

namespace Vardeck.Tests.Persistence;

/// <summary>
/// Our encoder against the standard formatter, both ways, through mirror classes that carry the
/// records' member names and are bound to the records' type and library names.
/// </summary>
public sealed class SaveFileCrossCheckTests
{
    [Theory]
    [MemberData(nameof(SaveSamples.Names), MemberType = typeof(SaveSamples))]
    public void A_file_we_write_deserialises_in_the_standard_formatter_with_the_same_values(string sample)
    {
        SaveDataManifest saved = SaveSamples.Named(sample);

        object mirror = Formatter().Deserialize(new MemoryStream(SaveFileCodec.Encode(saved)));

        // IsType demands exactly the mirror class, so a root that the binder failed to match stops
        // the test before any values are compared.
        SaveSamples.AssertEqual(saved, Copy<SaveDataManifest>(Assert.IsType<Manifest>(mirror)));
    }

    [Theory]
    [MemberData(nameof(SaveSamples.Names), MemberType = typeof(SaveSamples))]
    public void A_file_the_standard_formatter_writes_loads_in_the_game(string sample)
    {
        SaveDataManifest saved = SaveSamples.Named(sample);
        var stream = new MemoryStream();

        // Its lists carry spare capacity and share the empty array between empty lists.
        Formatter().Serialize(stream, Copy<Manifest>(saved));

        SaveSamples.AssertEqual(saved, SaveFileCodec.Decode(stream.ToArray(), SaveFileStore.DefaultLimits));
    }

    private static BinaryFormatter Formatter() => new() { Binder = new MirrorBinder() };

    /// <summary>Copies fields of one name between a record and its mirror, nested records included.</summary>
    private static T Copy<T>(object source) => (T)Copy(source, typeof(T));

    /// <summary>
    /// Walks the public fields of the target and looks up each one by name in the source. A name
    /// missing there gives a null reference, so a mirror that has drifted from its record fails
    /// loudly.
    /// </summary>
    private static object Copy(object source, Type target)
    {
        object copy = Activator.CreateInstance(target, nonPublic: true)!;
        foreach (FieldInfo to in target.GetFields())
        {
            FieldInfo from = source.GetType().GetField(to.Name)!;
            object value = from.GetValue(source)!;
            // A field of the same type, such as an int or a List<int>, is assigned as it is, so
            // lists are shared and not cloned. Where the types differ, as with Stock and
            // RuneStockData, the nested object is copied field by field.
            to.SetValue(copy, to.FieldType == from.FieldType ? value : Copy(value, to.FieldType));
        }

        return copy;
    }

    /// <summary>
    /// Translates in both directions: BindToName puts the record names into a file being written,
    /// and BindToType turns them back into mirrors on reading.
    /// </summary>
    private sealed class MirrorBinder : SerializationBinder
    {
        private static readonly Dictionary<Type, string> s_names = new()
        {
            [typeof(Manifest)] = "Vardeck.SaveLoad.SaveLoadAB+SaveDataManifest",
            [typeof(Achievements)] = "Vardeck.SaveLoad.SaveLoadAB+AchievementSaveData",
            [typeof(Progress)] = "Vardeck.SaveLoad.SaveLoadAB+PlayerProgressSaveData",
            [typeof(Unlockables)] = "Vardeck.SaveLoad.SaveLoadAB+UnlockablesSaveData",
            [typeof(Slots)] = "Vardeck.SaveLoad.SaveLoadAB+SlotsAndTowersData",
            [typeof(Stock)] = "Vardeck.SaveLoad.SaveLoadAB+RuneStockData",
            [typeof(Prices)] = "Vardeck.SaveLoad.SaveLoadAB+RunePriceData",
            [typeof(Booleans)] = "Vardeck.SaveLoad.SaveLoadAB+BooleanList",
        };

        /// <summary>
        /// Without a match FirstOrDefault gives an empty pair whose Key is null. The formatter then
        /// resolves the type itself, which is how the generic lists and arrays are found.
        /// </summary>
        public override Type? BindToType(string assemblyName, string typeName) =>
            s_names.FirstOrDefault(pair => pair.Value == typeName && assemblyName == SaveFileCodec.Library).Key;

        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            // For a type not in the table TryGetValue leaves typeName null, and assemblyName is
            // set to null too, so the formatter writes the type's own names.
            bool ours = s_names.TryGetValue(serializedType, out typeName);
            assemblyName = ours ? SaveFileCodec.Library : null;
        }
    }

    /// <summary>
    /// Field names here and in the mirrors below must equal those of the records, since both the
    /// formatter and Copy match members by name.
    /// </summary>
    [Serializable]
    private sealed class Manifest
    {
        public Achievements SD_AchievementSaveData = new();
        public Progress SD_PlayerProgressSaveData = new();
        public Unlockables SD_UnlockablesSaveData = new();
        public Slots SD_SlotsAndTowersData = new();
        public Stock SD_RuneStockData = new();
        public Prices SD_RuneCostData = new();
        public Booleans SD_BooleanList = new();
    }

    [Serializable]
    private sealed class Achievements
    {
        public List<string> achievementName = new();
        public List<int> value = new();
        public List<int> IndexValue = new();
    }

    [Serializable]
    private sealed class Progress
    {
        public int level = 0;
        public int gold = 0;
        public float gateHealth = 0;
    }

    [Serializable]
    private sealed class Unlockables
    {
        public List<string> unlockableName = new();
        public List<string> unlockableType = new();
        public List<string> unlockableValue = new();
    }

    [Serializable]
    private sealed class Slots
    {
        public List<bool> isLocked = new();
        public List<int> towerLevel = new();
        public List<float> towerHealth = new();
        public List<List<string>> runeName = new();
    }

    [Serializable]
    private sealed class Stock
    {
        public List<int> stockValues = new();
    }

    [Serializable]
    private sealed class Prices
    {
        public List<int> runePrices = new();
    }

    [Serializable]
    private sealed class Booleans
    {
        public List<bool> bools = new();
    }
}
