using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Vardeck.Content;

/// <summary>
/// What the content classes say of their fields: their JSON names, whether they may be left out,
/// what values they allow, and which field a place in a file's JSON names.
/// </summary>
public static class ContentSchema
{
    /// <summary>The entry named for a field that lies in no list entry and no object of the file.</summary>
    public const string TopLevel = "top level";

    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> s_fields = new();
    private static readonly NullabilityInfoContext s_nullability = new();
    private static readonly object s_nullabilityLock = new();

    /// <summary>The properties a file fills for objects of the type, in declaration order.</summary>
    public static IReadOnlyList<PropertyInfo> FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
        Array.FindAll(
            t.GetProperties(BindingFlags.Public | BindingFlags.Instance),
            static p => p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0));

    /// <summary>What messages call the top level of a file of the type.</summary>
    public static string TopLevelOf(Type root) => root.GetCustomAttribute<ContentEntryAttribute>()?.Name ?? TopLevel;

    public static string JsonName(PropertyInfo property) => JsonNamingPolicy.CamelCase.ConvertName(property.Name);

    /// <summary>Whether a file may leave the field out or set it to null.</summary>
    public static bool IsOptional(PropertyInfo property)
    {
        if (Nullable.GetUnderlyingType(property.PropertyType) is not null)
        {
            return true;
        }

        if (property.PropertyType.IsValueType)
        {
            return false;
        }

        // The context is not safe for threads; content may load on several at once (the tests do).
        lock (s_nullabilityLock)
        {
            return s_nullability.Create(property).WriteState == NullabilityState.Nullable;
        }
    }

    /// <summary>The entry type of a list field, or null for a field that is no list.</summary>
    public static Type? ListEntryType(Type type) =>
        type != typeof(string) && type.IsGenericType && typeof(IList).IsAssignableFrom(type) ? type.GetGenericArguments()[0] : null;

    /// <summary>The value type of a field whose entries are named by their keys (a dictionary of texts), or null.</summary>
    public static Type? KeyedEntryType(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string)
            ? type.GetGenericArguments()[1]
            : null;

    /// <summary>The type of the field's value (or of one of its entries), without the nullable wrapper.</summary>
    public static Type ValueType(PropertyInfo property, bool entry)
    {
        Type type = entry ? ListEntryType(property.PropertyType) ?? KeyedEntryType(property.PropertyType) ?? property.PropertyType : property.PropertyType;
        return Nullable.GetUnderlyingType(type) ?? type;
    }

    public static bool IsNumber(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double);

    public static bool IsWhole(Type type) => type == typeof(int) || type == typeof(long);

    /// <summary>What the field (or an entry of its list) allows, in words.</summary>
    public static string Describe(PropertyInfo property, bool entry)
    {
        if (!entry && ListEntryType(property.PropertyType) is not null)
        {
            return property.GetCustomAttribute<CountAttribute>() is { } count ? $"a list of {count.Describe()}" : "a list";
        }

        if (!entry && KeyedEntryType(property.PropertyType) is not null)
        {
            return property.GetCustomAttribute<CountAttribute>() is { } count ? $"an object of {count.Describe()}" : "an object of named entries";
        }

        Type type = ValueType(property, entry);
        string allowed = type switch
        {
            _ when IsNumber(type) => property.GetCustomAttribute<InRangeAttribute>()?.Describe(IsWhole(type)) ?? "a number",
            _ when type.IsEnum => "one of " + string.Join(", ", Array.ConvertAll(Enum.GetNames(type), JsonNamingPolicy.CamelCase.ConvertName)),
            _ when type == typeof(bool) => "true or false",
            _ when type == typeof(string) => property.IsDefined(typeof(PreferenceKeyAttribute))
                ? $"a text of at most {ContentRules.MaxTextLength} characters that is none of the game's own preference keys"
                : $"a text of at most {ContentRules.MaxTextLength} characters",
            _ => "an object with its fields",
        };
        return !entry && IsOptional(property) ? allowed + ", or left out" : allowed;
    }

    /// <summary>How a message names a place: "enemies[2]" and "sensor.width"; "gate" and "health"; the top level and "spawnY".</summary>
    public static (string Entry, string Field) Split(string path)
    {
        // A list entry named as a field keeps its own index: "debris" and "colors[1]".
        int end = path.EndsWith(']') ? path.LastIndexOf('[') : path.Length;
        int close = end > 0 ? path.LastIndexOf(']', end - 1) : -1;
        if (close >= 0)
        {
            return (path[..(close + 1)], path[(close + 2)..]);
        }

        int dot = path.IndexOf('.');
        return dot >= 0 && dot < end ? (path[..dot], path[(dot + 1)..]) : (TopLevel, path);
    }

    /// <summary>The field a JSON path ("$.enemies[0].sensor.width") names in a file of the root type, or null.</summary>
    public static ContentField? Resolve(Type root, string? jsonPath)
    {
        if (string.IsNullOrEmpty(jsonPath) || !jsonPath.StartsWith('$'))
        {
            return null;
        }

        string path = jsonPath.TrimStart('$').TrimStart('.');
        Type type = root;
        PropertyInfo? property = null;
        bool entry = false;
        int i = 0;
        while (i < path.Length)
        {
            if (path[i] == '[')
            {
                int close = path.IndexOf(']', i);
                if (property is null || close < 0 || ListEntryType(property.PropertyType) is not { } entryType)
                {
                    return null;
                }

                type = Nullable.GetUnderlyingType(entryType) ?? entryType;
                entry = true;
                i = close + 1;
                continue;
            }

            if (path[i] == '.')
            {
                i++;
                continue;
            }

            int stop = path.IndexOfAny(['.', '['], i);
            string name = stop < 0 ? path[i..] : path[i..stop];
            property = Find(type, name);
            if (property is null)
            {
                return null;
            }

            type = Nullable.GetUnderlyingType(property.PropertyType) ?? property.PropertyType;
            entry = false;
            i = stop < 0 ? path.Length : stop;
        }

        if (property is null)
        {
            return null;
        }

        (string entryName, string field) = Split(path);
        return new ContentField(property, entryName == TopLevel ? TopLevelOf(root) : entryName, field, entry);
    }

    private static PropertyInfo? Find(Type type, string jsonName)
    {
        foreach (PropertyInfo p in FieldsOf(type))
        {
            if (JsonName(p) == jsonName)
            {
                return p;
            }
        }

        return null;
    }
}
