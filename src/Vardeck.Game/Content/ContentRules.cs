using System.Collections;
using System.Globalization;
using System.Reflection;
using Vardeck.Global;

namespace Vardeck.Content;

/// <summary>
/// The checks every content file gets when it loads, field by field, from what its classes
/// declare: a field that may not be left out is there (list entries included), every number lies
/// in its <see cref="InRangeAttribute"/>, every list has its <see cref="CountAttribute"/> of
/// entries, every enum value exists, no text is longer than <see cref="MaxTextLength"/>, and no
/// <see cref="PreferenceKeyAttribute"/> text is one of the game's own keys. A new content file
/// gets them by being read through <see cref="ContentFiles"/>; its own checks (names that must
/// exist, fields that depend on each other) follow in its Validate.
/// </summary>
public static class ContentRules
{
    /// <summary>No text of the content is longer: names, keys, event paths and captions are short.</summary>
    public const int MaxTextLength = 200;

    /// <summary>Throws a <see cref="ContentException"/> for the first field that breaks a rule.</summary>
    public static void Check(object root, string file) => CheckObject(root, Place.Start(file, ContentSchema.TopLevelOf(root.GetType())));

    private static void CheckObject(object obj, Place place)
    {
        foreach (PropertyInfo property in ContentSchema.FieldsOf(obj.GetType()))
        {
            Place at = place.Field(ContentSchema.JsonName(property));
            object? value = property.GetValue(obj);
            if (value is null)
            {
                at.Require(ContentSchema.IsOptional(property), "is missing: " + ContentSchema.Describe(property, entry: false));
                continue;
            }

            if (value is IList list && ContentSchema.ListEntryType(property.PropertyType) is not null)
            {
                CheckList(property, list, at);
            }
            else if (value is IDictionary keyed && ContentSchema.KeyedEntryType(property.PropertyType) is not null)
            {
                CheckKeyed(property, keyed, at);
            }
            else
            {
                CheckValue(property, value, entry: false, at);
            }
        }
    }

    private static void CheckList(PropertyInfo property, IList list, Place place)
    {
        if (property.GetCustomAttribute<CountAttribute>() is { } count)
        {
            place.Require(list.Count >= count.Min && list.Count <= count.Max, $"must have {count.Describe()} (has {list.Count})");
        }

        for (int i = 0; i < list.Count; i++)
        {
            object? entry = list[i];
            Place at = place.Entry(i, entry as IContentEntry);
            at.Require(entry is not null, "is missing: " + ContentSchema.Describe(property, entry: true));
            CheckValue(property, entry!, entry: true, at);
        }
    }

    private static void CheckKeyed(PropertyInfo property, IDictionary entries, Place place)
    {
        if (property.GetCustomAttribute<CountAttribute>() is { } count)
        {
            place.Require(entries.Count >= count.Min && entries.Count <= count.Max, $"must have {count.Describe()} (has {entries.Count})");
        }

        foreach (DictionaryEntry pair in entries)
        {
            Place at = place.Key((string)pair.Key);
            at.Require(pair.Value is not null, "is missing: " + ContentSchema.Describe(property, entry: true));
            CheckValue(property, pair.Value!, entry: true, at);
        }
    }

    private static void CheckValue(PropertyInfo property, object value, bool entry, Place place)
    {
        Type type = ContentSchema.ValueType(property, entry);
        if (ContentSchema.IsNumber(type))
        {
            InRangeAttribute range = property.GetCustomAttribute<InRangeAttribute>()
                ?? throw new InvalidOperationException($"{property.DeclaringType?.Name}.{property.Name} is a number of the content without a range.");
            double number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
            bool single = type == typeof(float);
            place.Require(range.Contains(number, single), $"must be {range.Describe(ContentSchema.IsWhole(type))} (is {InRangeAttribute.Format(number, single)})");
        }
        else if (type.IsEnum)
        {
            place.Require(Enum.IsDefined(type, value), $"must be {ContentSchema.Describe(property, entry)} (is {value})");
        }
        else if (value is string text)
        {
            place.Require(text.Length <= MaxTextLength, $"must be {ContentSchema.Describe(property, entry)} (has {text.Length})");
            place.Require(!property.IsDefined(typeof(PreferenceKeyAttribute)) || !PrefKeys.IsGameKey(text), $"'{text}' is one of the game's own preference keys; name a key of its own");
        }
        else if (type.IsClass)
        {
            CheckObject(value, place.Inside());
        }
    }

    /// <summary>
    /// Where a check stands, named as the files' own checks name it: a list entry or an object at
    /// the top level is the entry ("levels[6] (level 7)", "gate") and the path below it the field;
    /// a field of the top level belongs to the file's top-level entry ("dispenser").
    /// </summary>
    private readonly record struct Place(string File, string Root, string EntryName, string Path, bool TopLevel, string? Standing)
    {
        public static Place Start(string file, string root) => new(file, root, root, string.Empty, TopLevel: true, Standing: null);

        public Place Field(string name) => this with { Path = Path.Length == 0 ? name : $"{Path}.{name}", Standing = null };

        public Place Entry(int index, IContentEntry? labelled)
        {
            string at = $"{Path}[{index}]";
            if (!TopLevel)
            {
                return this with { Path = at, Standing = null };
            }

            // A top-level list entry is the entry of everything in it.
            string label = labelled is null ? at : $"{at} ({labelled.EntryLabel(index)})";
            return this with { EntryName = label, Path = string.Empty, TopLevel = false, Standing = at };
        }

        /// <summary>An entry named by its key ("event:/UI/Tap" of "events"): at the top level, the entry of everything in it.</summary>
        public Place Key(string key)
        {
            string at = $"{Path}.{key}";
            if (!TopLevel)
            {
                return this with { Path = at, Standing = null };
            }

            return this with { EntryName = key, Path = string.Empty, TopLevel = false, Standing = key };
        }

        /// <summary>Going into an object: at the top level, the object becomes the entry.</summary>
        public Place Inside() => TopLevel ? this with { EntryName = Path, Path = string.Empty, TopLevel = false } : this;

        public void Require(bool condition, string problem)
        {
            if (!condition)
            {
                // A top-level list entry that is itself wrong is a field of the top level.
                (string entry, string field) = Standing is not null && Path.Length == 0 ? (Root, Standing) : (EntryName, Path);
                throw new ContentException(File, entry, field, problem);
            }
        }
    }
}
