/*
 * Generates damaged variants of the real content files from their own structure and checks how the
 * load refuses them. Walk follows a parsed file and its content classes side by side, AddCases
 * records the ways to break each node it meets, and Mutate turns a recorded case into JSON text
 * for GameContent.Load. ContentSchema supplies the fields, types and JSON names, while the range
 * and count attributes supply the limits. Two further tests guard the ground this stands on: the
 * file list must match the folder, and numbers and lists must carry their attributes, since a
 * number without a range gets no out-of-range case.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vardeck.Content;

namespace Vardeck.Tests.Content;

/// <summary>
/// Walks every field of every content file and breaks it every way a damaged file can: null, a
/// value of the wrong type, a number below and above its range, an empty list that needs entries.
/// Each must stop the load with a message naming the file and the field; none may throw anything
/// else or load. New files and fields are walked as they come.
/// </summary>
public sealed class ContentFieldWalkTests
{
    private static readonly JsonDocumentOptions s_read = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Value is JSON text, not a C# value. Field is the last step of the path, which the message
    /// must contain. Allowed is the limit the message must also quote, or null where naming file
    /// and field is enough.
    /// </summary>
    private sealed record Case(string File, string Path, string Value, string Field, string? Allowed);

    [Fact]
    public void Every_content_file_is_one_the_game_reads()
    {
        string folder = ContentFiles.Locate().Directory;
        var files = Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
        // Comparing both sorted lists catches a file nobody reads as well as a listed file that
        // isn't there. Sorting is needed because the folder's order isn't guaranteed.
        Assert.Equal(files, GameContent.Files.Select(f => f.File).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_number_of_every_content_class_has_a_range_and_every_list_of_objects_a_count()
    {
        var missing = new List<string>();
        // Content classes can be reached from several fields; remembering them checks each once
        // and ends the walk even if types refer to each other.
        var seen = new HashSet<Type>();
        var queue = new Queue<Type>(GameContent.Files.Select(f => f.Root));
        while (queue.TryDequeue(out Type? type))
        {
            if (!seen.Add(type))
            {
                continue;
            }

            foreach (PropertyInfo p in ContentSchema.FieldsOf(type))
            {
                bool list = ContentSchema.ListEntryType(p.PropertyType) is not null || ContentSchema.KeyedEntryType(p.PropertyType) is not null;
                // For a list or keyed object this is the type of its entries, so the range of a
                // list of numbers is expected on the list property itself.
                Type value = ContentSchema.ValueType(p, entry: list);
                if (ContentSchema.IsNumber(value) && p.GetCustomAttribute<InRangeAttribute>() is null)
                {
                    missing.Add($"{type.Name}.{p.Name}: no range");
                }

                // Lists of numbers or strings are exempt from the count; lists of other entries
                // must state one.
                if (list && p.GetCustomAttribute<CountAttribute>() is null && !ContentSchema.IsNumber(value) && value != typeof(string))
                {
                    missing.Add($"{type.Name}.{p.Name}: no count");
                }

                // Nested content classes join the queue. Strings are classes too in .NET and must
                // be left out, or their own properties would be checked.
                if (value.IsClass && value != typeof(string))
                {
                    queue.Enqueue(value);
                }
            }
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_field_broken_every_way_stops_the_load_naming_file_and_field()
    {
        ContentFiles real = ContentFiles.Locate();
        ContentFiles inMemory = real;
        var cases = new List<Case>();
        foreach ((string file, Type root) in GameContent.Files)
        {
            string text = File.ReadAllText(Path.Combine(real.Directory, file));
            // With is chained so that the final value carries the text of every listed file; each
            // case then overrides one file on top of it. The cases share this value across
            // threads, so With must not change the object it is called on.
            inMemory = inMemory.With(file, text);
            JsonNode node = JsonNode.Parse(text, documentOptions: s_read)!;
            // The root object belongs to no property, so it gets no cases itself; the walk starts
            // with its fields.
            Walk(file, node, root, property: null, entry: false, path: string.Empty, cases);
        }

        // Guards against a walk that finds little and then passes with nothing tested.
        Assert.True(cases.Count > 3000, $"only {cases.Count} cases");
        // Cases run on several threads, and a plain List isn't made for concurrent adds.
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(cases, c =>
        {
            // Mutate parses the file again for each case, so threads don't share a JSON tree that
            // one of them changes.
            string json = Mutate(Path.Combine(real.Directory, c.File), c.Path, c.Value);
            try
            {
                GameContent.Load(inMemory.With(c.File, json));
                failures.Add($"{c.File} {c.Path} = {c.Value}: loaded");
            }
            catch (ContentException ex)
            {
                // Looks for the field anywhere in the message, which is looser than comparing
                // error.Field; the reported rows below check entry and field exactly.
                bool named = ex.File == c.File && ex.Message.Contains(c.Field, StringComparison.Ordinal);
                if (!named || (c.Allowed is not null && !ex.Message.Contains(c.Allowed, StringComparison.Ordinal)))
                {
                    failures.Add($"{c.File} {c.Path} = {c.Value}: {ex.Message}");
                }
            }
            catch (Exception ex)
            {
                // Other exception types are recorded too. Left uncaught, one would end the
                // parallel loop and hide the remaining results.
                failures.Add($"{c.File} {c.Path} = {c.Value}: {ex.GetType().Name}: {ex.Message}");
            }
        });

        // The bag has no fixed order, so the report is sorted before it is cut to 40 lines.
        Assert.True(failures.IsEmpty, $"{failures.Count} of {cases.Count} cases:\n" + string.Join("\n", failures.Order(StringComparer.Ordinal).Take(40)));
    }

    /// <summary>
    /// The limits here are written out by hand, whereas the walk takes them from the same
    /// attributes the content classes carry. A limit changed by mistake on a class would still pass
    /// the walk but fail here.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string> Reported => new()
    {
        // the damaged files first reported: file, path, value, entry and field named, words of the message
        { "levels/easy.json", "levels", "null", "levels", "levels", "a list of from 1 to 100 entries" },
        { EnemyContent.FileName, "enemies[0].look", "42", "enemies[0]", "look", "one of knight, thief, rogue, archer, giant, ninja" },
        { SlotFieldContent.FileName, "slotWidth", "1e30", "field", "slotWidth", "above 0 and at most 5 (is 1E+30)" },
        { DispenserContent.FileName, "secondsPerTap", "0.0001", "dispenser", "secondsPerTap", "from 0.05 to 60" },
        { LaneContent.FileName, "spawnY", "-1e6", "field", "spawnY", "from -30 to 0" },
        { TowerContent.FileName, "levels[3].art", "null", "levels[3] (level 4)", "art", "missing" },
        { WaveContent.FileName, "waves[2].enemies[1]", "null", "waves[2] (thieves)", "enemies[1]", "missing" },
        { EnemyContent.FileName, "enemies[1].deadCounter", "\"Gold Gained\"", "enemies[1] (thief)", "deadCounter", "one of the game's own preference keys" },
        { "levels/hard.json", "completionKey", "\"Tower7\"", "levels", "completionKey", "one of the game's own preference keys" },
    };

    [Theory]
    [MemberData(nameof(Reported))]
    public void A_damaged_file_names_its_entry_field_and_what_the_field_allows(string file, string path, string value, string entry, string field, string words)
    {
        ContentFiles real = ContentFiles.Locate();
        string json = Mutate(Path.Combine(real.Directory, file), path, value);

        var error = Assert.Throws<ContentException>(() => GameContent.Load(real.With(file, json)));

        Assert.Equal((file, entry, field), (error.File, error.Entry, error.Field));
        Assert.Contains(words, error.Message);
    }

    /// <summary>Adds the ways to break the node at a path, then walks into it.</summary>
    private static void Walk(string file, JsonNode? node, Type type, PropertyInfo? property, bool entry, string path, List<Case> cases)
    {
        // Cases for a node are added before its children, so a container is broken as a whole as
        // well as inside.
        if (property is not null)
        {
            AddCases(file, node, type, property, entry, path, cases);
        }

        switch (node)
        {
            // Must come before the plain object case, which would look up free keys as class
            // fields and throw. The !entry test matters because entries keep the property of their
            // container: without it an object inside a keyed field would be taken for another
            // keyed one.
            case JsonObject keyed when property is not null && !entry && ContentSchema.KeyedEntryType(property.PropertyType) is { } valueType:
                foreach ((string key, JsonNode? child) in keyed)
                {
                    // The key becomes a step of the path, which Mutate splits at dots and
                    // brackets, so keys must contain neither.
                    Walk(file, child, Nullable.GetUnderlyingType(valueType) ?? valueType, property, entry: true, Join(path, key), cases);
                }

                break;
            case JsonObject obj:
                foreach ((string name, JsonNode? child) in obj)
                {
                    // Single throws if the file has a name that matches no field of the class, so
                    // an unknown key in a real file fails the walk here.
                    PropertyInfo p = ContentSchema.FieldsOf(type).Single(f => ContentSchema.JsonName(f) == name);
                    Type childType = Nullable.GetUnderlyingType(p.PropertyType) ?? p.PropertyType;
                    Walk(file, child, childType, p, entry: false, Join(path, name), cases);
                }

                break;
            case JsonArray array when property is not null && ContentSchema.ListEntryType(property.PropertyType) is { } entryType:
                for (int i = 0; i < array.Count; i++)
                {
                    // The index is appended without a dot, so a list within a list gives a step
                    // such as "name[1][0]".
                    Walk(file, array[i], Nullable.GetUnderlyingType(entryType) ?? entryType, property, entry: true, $"{path}[{i}]", cases);
                }

                break;
        }
    }

    private static void AddCases(string file, JsonNode? node, Type type, PropertyInfo property, bool entry, string path, List<Case> cases)
    {
        // "levels[3].art.roof" gives "roof" and "waves[2].enemies[1]" gives "enemies[1]". Without
        // a dot LastIndexOf returns -1, so the slice starts at 0 and keeps the whole path.
        string field = path[(path.LastIndexOf('.') + 1)..];
        // An optional field may be null, so that is no damage. A list entry gets the null case
        // even when its list is optional.
        if (entry || !ContentSchema.IsOptional(property))
        {
            cases.Add(new Case(file, path, "null", field, null));
        }

        bool keyed = !entry && ContentSchema.KeyedEntryType(property.PropertyType) is not null;
        // True for the container itself and false for its entries, though both arrive with the
        // same property.
        bool list = keyed || (!entry && ContentSchema.ListEntryType(property.PropertyType) is not null);
        Type value = list ? type : ContentSchema.ValueType(property, entry);
        // Picks JSON of a kind the field can't hold: 42 for lists, objects, strings and enums, and
        // a string for the rest, such as numbers.
        string wrong = list || value.IsClass && value != typeof(string) || value == typeof(string) || value.IsEnum ? "42" : "\"text\"";
        cases.Add(new Case(file, path, wrong, field, null));

        // An empty container is damage only where at least one entry is required.
        if (list && property.GetCustomAttribute<CountAttribute>() is { Min: > 0 } count)
        {
            cases.Add(new Case(file, path, keyed ? "{}" : "[]", field, count.Describe()));
        }

        // A number that is null in the file gets no range cases; the node must be an actual value.
        if (!list && ContentSchema.IsNumber(value) && property.GetCustomAttribute<InRangeAttribute>() is { } range && node is JsonValue)
        {
            bool whole = ContentSchema.IsWhole(value);
            string allowed = range.Describe(whole);
            cases.Add(new Case(file, path, Below(range, whole), field, allowed));
            cases.Add(new Case(file, path, Above(range, whole), field, allowed));
        }
    }

    /// <summary>
    /// Gives the nearest value worth trying under the range. An excluded minimum is itself refused,
    /// so "above 0" tries 0. Whole numbers go down by 1; others go down by Step, so a minimum of
    /// -30 tries -30.03 and 0.05 tries 0.049.
    /// </summary>
    private static string Below(InRangeAttribute range, bool whole) =>
        range.MinExclusive ? Number(range.Min) : whole ? Number(range.Min - 1) : Number(range.Min - Step(range.Min));

    /// <summary>
    /// The maximum is allowed, so the value must go past it: 60 becomes 60.06, and a maximum of 0
    /// becomes 0.001 because Step has a floor.
    /// </summary>
    private static string Above(InRangeAttribute range, bool whole) => whole ? Number(range.Max + 1) : Number(range.Max + Step(range.Max));

    // Clear of the bound even in single precision.
    private static double Step(double bound) => Math.Max(Math.Abs(bound) * 1e-3, 1e-3);

    /// <summary>
    /// The invariant culture keeps the decimal point a dot; a comma from the machine's locale would
    /// not be valid JSON.
    /// </summary>
    private static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    /// <summary>The file with the node at a path ("levels[6].art.roof") replaced by the JSON value.</summary>
    private static string Mutate(string file, string path, string value)
    {
        JsonNode root = JsonNode.Parse(File.ReadAllText(file), documentOptions: s_read)!;
        JsonNode? replacement = JsonNode.Parse(value);
        JsonNode node = root;
        string[] parts = path.Split('.');
        for (int i = 0; i < parts.Length; i++)
        {
            string part = parts[i];
            int bracket = part.IndexOf('[');
            string name = bracket < 0 ? part : part[..bracket];
            // Handles several indexes in one step: for "name[1][0]" the text between the outer
            // brackets is "1][0", which splits into 1 and 0.
            int[] indexes = bracket < 0 ? [] : [.. part[(bracket + 1)..^1].Split("][").Select(n => int.Parse(n, CultureInfo.InvariantCulture))];
            bool last = i == parts.Length - 1;
            if (indexes.Length == 0)
            {
                if (last)
                {
                    node[name] = replacement;
                    break;
                }

                node = node[name]!;
                continue;
            }

            JsonNode list = node[name]!;
            // Goes down all indexes but the last, which is kept for the assignment or the next
            // step.
            for (int k = 0; k < indexes.Length - 1; k++)
            {
                list = list[indexes[k]]!;
            }

            if (last)
            {
                list[indexes[^1]] = replacement;
                break;
            }

            node = list[indexes[^1]]!;
        }

        return root.ToJsonString();
    }
}
