using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace Vardeck.Engine.Persistence.Nrbf;

/// <summary>
/// Reads a stream with the safe decoder (it loads no types and runs nothing of the file) within
/// <see cref="NrbfLimits"/>, and takes values out of its records strictly: a member that is
/// missing, of another type, or a list whose size does not fit its array throws
/// <see cref="InvalidDataException"/> naming the record and member. Nothing here throws anything
/// else for any input.
/// </summary>
public sealed class NrbfRecordReader
{
    public NrbfRecordReader(NrbfLimits limits)
    {
        Limits = limits;
    }

    public NrbfLimits Limits { get; }

    /// <summary>Decodes a whole stream and returns its root, which must be a class object.</summary>
    public ClassRecord DecodeRoot(byte[] bytes)
    {
        if (bytes.Length > Limits.MaxBytes)
        {
            throw new InvalidDataException($"it holds {bytes.Length} bytes, more than the {Limits.MaxBytes} allowed");
        }

        SerializationRecord root;
        IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records;
        try
        {
            root = NrbfDecoder.Decode(new MemoryStream(bytes, writable: false), out records, options: null, leaveOpen: false);
        }
        catch (Exception ex) when (ex is SerializationException or NotSupportedException or IOException or ArgumentException)
        {
            // ArgumentException covers text that is not UTF-8 and an empty stream.
            throw new InvalidDataException("it is not a readable object stream: " + ex.Message, ex);
        }

        // The decoder takes no bound on records: the size bound keeps their memory small, this one
        // keeps anything that walks them short.
        if (records.Count > Limits.MaxRecords)
        {
            throw new InvalidDataException($"it holds {records.Count} records, more than the {Limits.MaxRecords} allowed");
        }

        return root as ClassRecord ?? throw new InvalidDataException($"its root is a {root.RecordType}, not a class object");
    }

    /// <summary>
    /// Checks that a record is of the named type and has exactly the named members. The library is
    /// not compared: it carries the writer's version, which changes from one build to the next.
    /// </summary>
    public static void Expect(ClassRecord record, string typeName, params string[] members)
    {
        if (record.TypeName.FullName != typeName)
        {
            throw new InvalidDataException($"found a '{record.TypeName.FullName}' where a '{typeName}' belongs");
        }

        ExpectMembers(record, members);
    }

    public static int Int32(ClassRecord record, string member) =>
        Raw(record, member) is int value ? value : throw WrongType(record, member, "an int32");

    public static float Single(ClassRecord record, string member) =>
        Raw(record, member) is float value ? value : throw WrongType(record, member, "a float32");

    /// <summary>A member that holds an object (never null) of the named type with exactly the named members.</summary>
    public static ClassRecord Class(ClassRecord record, string member, string typeName, params string[] members)
    {
        if (Raw(record, member) is not ClassRecord value)
        {
            throw WrongType(record, member, "a '" + typeName + "'");
        }

        Expect(value, typeName, members);
        return value;
    }

    public List<int> Int32s(ClassRecord record, string member) => Values<int>(ListAt(record, member, typeof(List<int>)), record, member);

    public List<float> Singles(ClassRecord record, string member) => Values<float>(ListAt(record, member, typeof(List<float>)), record, member);

    public List<bool> Booleans(ClassRecord record, string member) => Values<bool>(ListAt(record, member, typeof(List<bool>)), record, member);

    /// <summary>A list of strings, none of them null.</summary>
    public List<string> Strings(ClassRecord record, string member) => StringsOf(ListAt(record, member, typeof(List<string>)), record, member);

    /// <summary>A list of string lists, none of them null.</summary>
    public List<List<string>> StringLists(ClassRecord record, string member)
    {
        ClassRecord list = ListAt(record, member, typeof(List<List<string>>));
        SZArrayRecord<SerializationRecord> items = Items<SerializationRecord>(list, record, member, typeof(List<string>[]), out int size);
        SerializationRecord?[] all = Resolved(() => items.GetArray(allowNulls: true), record, member);
        var values = new List<List<string>>(size);
        for (int i = 0; i < size; i++)
        {
            if (all[i] is not ClassRecord inner || !inner.TypeNameMatches(typeof(List<string>)))
            {
                throw new InvalidDataException($"{Where(record, member)}[{i}] is {Describe(all[i])}, not a list of strings");
            }

            values.Add(StringsOf(inner, record, $"{member}[{i}]"));
        }

        return values;
    }

    private List<string> StringsOf(ClassRecord list, ClassRecord owner, string member)
    {
        SZArrayRecord<string> items = Items<string>(list, owner, member, typeof(string[]), out int size);
        string?[] all = Resolved(() => items.GetArray(allowNulls: true), owner, member);
        var values = new List<string>(size);
        for (int i = 0; i < size; i++)
        {
            values.Add(all[i] ?? throw new InvalidDataException($"{Where(owner, member)}[{i}] is null"));
        }

        return values;
    }

    private List<T> Values<T>(ClassRecord list, ClassRecord owner, string member)
    {
        SZArrayRecord<T> items = Items<T>(list, owner, member, typeof(T[]), out int size);
        T?[] all = Resolved(() => items.GetArray(), owner, member);
        var values = new List<T>(size);
        for (int i = 0; i < size; i++)
        {
            values.Add(all[i]!);
        }

        return values;
    }

    /// <summary>The backing array of a list, once its size is known to fit it and the limits.</summary>
    private SZArrayRecord<T> Items<T>(ClassRecord list, ClassRecord owner, string member, Type arrayType, out int size)
    {
        ExpectMembers(list, NrbfLists.ItemsMember, NrbfLists.SizeMember, NrbfLists.VersionMember);
        size = Int32(list, NrbfLists.SizeMember);
        Int32(list, NrbfLists.VersionMember);
        if (Raw(list, NrbfLists.ItemsMember) is not SZArrayRecord<T> items || !items.TypeNameMatches(arrayType))
        {
            throw new InvalidDataException($"{Where(owner, member)} has {Describe(Raw(list, NrbfLists.ItemsMember))} as its items, not a {arrayType.Name}");
        }

        if (items.Length > Limits.MaxListLength)
        {
            throw new InvalidDataException($"{Where(owner, member)} holds {items.Length} items, more than the {Limits.MaxListLength} allowed");
        }

        if (size < 0 || size > items.Length)
        {
            throw new InvalidDataException($"{Where(owner, member)} has size {size} for {items.Length} items");
        }

        return items;
    }

    private static ClassRecord ListAt(ClassRecord record, string member, Type listType) =>
        Raw(record, member) is ClassRecord list && list.TypeNameMatches(listType)
            ? list
            : throw WrongType(record, member, "a list of " + listType.GetGenericArguments()[0].Name);

    private static void ExpectMembers(ClassRecord record, params string[] members)
    {
        var found = new HashSet<string>(record.MemberNames, StringComparer.Ordinal);
        foreach (string member in members)
        {
            if (!found.Remove(member))
            {
                throw new InvalidDataException($"{record.TypeName.Name} has no member '{member}'");
            }
        }

        if (found.Count > 0)
        {
            throw new InvalidDataException($"{record.TypeName.Name} has unknown members: {string.Join(", ", found.Order(StringComparer.Ordinal))}");
        }
    }

    private static object? Raw(ClassRecord record, string member)
    {
        if (!record.HasMember(member))
        {
            throw new InvalidDataException($"{record.TypeName.Name} has no member '{member}'");
        }

        return Resolved(() => record.GetRawValue(member), record, member);
    }

    /// <summary>References are resolved as they are read, so a dangling one shows only here.</summary>
    private static T Resolved<T>(Func<T> read, ClassRecord record, string member)
    {
        try
        {
            return read();
        }
        catch (SerializationException ex)
        {
            throw new InvalidDataException($"{Where(record, member)} cannot be read: {ex.Message}", ex);
        }
    }

    private static InvalidDataException WrongType(ClassRecord record, string member, string expected) =>
        new($"{Where(record, member)} is {Describe(Raw(record, member))}, not {expected}");

    private static string Where(ClassRecord record, string member) => record.TypeName.Name + "." + member;

    private static string Describe(object? value) => value switch
    {
        null => "null",
        SerializationRecord record => "a " + record.TypeName.FullName,
        _ => "a " + value.GetType().Name,
    };
}
