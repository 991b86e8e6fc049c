using System.Text.Json;
using System.Text.Json.Serialization;
using Vardeck.Engine.Persistence;

namespace Vardeck.Content;

/// <summary>
/// Finds the content folder and reads its JSON files into records. Every file read here is
/// checked by <see cref="ContentRules"/> before its own checks run, so no value out of its range,
/// no null and no unknown enum number reaches the game.
/// </summary>
public sealed class ContentFiles
{
    /// <summary>Content files are small; a file larger than this is damaged.</summary>
    public const int MaxFileBytes = 4 << 20;

    private static readonly JsonSerializerOptions s_options = new()
    {
        PropertyNameCaseInsensitive = false,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        // Enum values by name only: a number could name a value that does not exist.
        Converters = { new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false) },
    };

    private readonly IReadOnlyDictionary<string, string>? _replaced;

    public ContentFiles(string directory)
        : this(directory, null)
    {
    }

    private ContentFiles(string directory, IReadOnlyDictionary<string, string>? replaced)
    {
        Directory = directory;
        _replaced = replaced;
    }

    public string Directory { get; }

    /// <summary>The content folder beside the program, or the repository's when run from a build tree.</summary>
    public static ContentFiles Locate() => Locate(AppContext.BaseDirectory);

    /// <summary>
    /// The content folder beside <paramref name="programDirectory"/>, or the repository's above it;
    /// throws <see cref="DirectoryNotFoundException"/>, saying where it looked, when there is neither.
    /// </summary>
    public static ContentFiles Locate(string programDirectory)
    {
        string beside = Path.Combine(programDirectory, "content");
        if (System.IO.Directory.Exists(beside))
        {
            return new ContentFiles(beside);
        }

        for (DirectoryInfo? dir = new(programDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (System.IO.Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Vardeck.slnx")))
            {
                return new ContentFiles(candidate);
            }
        }

        // A published game carries its content beside the program; without it there is nothing to play.
        throw new DirectoryNotFoundException(
            $"the game's content folder is missing: there is no '{beside}'. It ships beside the program: install the game again, keeping its folder whole.");
    }

    /// <summary>The same folder with one file's text replaced (for tests and tools that try content out).</summary>
    public ContentFiles With(string relativePath, string text)
    {
        var replaced = new Dictionary<string, string>(StringComparer.Ordinal) { [relativePath] = text };
        if (_replaced is not null)
        {
            foreach (KeyValuePair<string, string> pair in _replaced)
            {
                replaced.TryAdd(pair.Key, pair.Value);
            }
        }

        return new ContentFiles(Directory, replaced);
    }

    /// <summary>
    /// Reads one file and checks every field. A missing, oversized or malformed file, or a field
    /// that breaks its rule, is a <see cref="ContentException"/> naming the file (and the field).
    /// </summary>
    public T Read<T>(string relativePath) where T : class
    {
        byte[] bytes = ReadBytes(relativePath);
        T content = Parse<T>(bytes, relativePath);
        ContentRules.Check(content, relativePath);
        return content;
    }

    /// <summary>Parses JSON text (for tests and tools) with the same rules as the files.</summary>
    public static T Parse<T>(string json, string name = "inline") where T : class
    {
        T content = Parse<T>(System.Text.Encoding.UTF8.GetBytes(json), name);
        ContentRules.Check(content, name);
        return content;
    }

    /// <summary>Reads a file of bytes (a picture) as the JSON files are read: missing, oversized or unreadable is a <see cref="ContentException"/>.</summary>
    public byte[] ReadBinary(string relativePath) => ReadBytes(relativePath);

    /// <summary>Whether a path a content file names stays inside the content folder: relative, with no '..' part.</summary>
    public static bool IsInside(string relativePath) =>
        relativePath.Length > 0
        && !Path.IsPathRooted(relativePath)
        && !relativePath.Contains(':')
        && !relativePath.Split('/', '\\').Any(static part => part is ".." or "");

    private byte[] ReadBytes(string relativePath)
    {
        if (_replaced is not null && _replaced.TryGetValue(relativePath, out string? text))
        {
            return System.Text.Encoding.UTF8.GetBytes(text);
        }

        string path = Path.Combine(Directory, relativePath);
        if (!File.Exists(path))
        {
            throw new ContentException(relativePath, "file is missing");
        }

        try
        {
            return BoundedFile.ReadAtMost(path, MaxFileBytes) ?? throw new ContentException(relativePath, $"file is larger than {MaxFileBytes} bytes");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(relativePath, "file could not be read: " + ex.Message, ex);
        }
    }

    private static T Parse<T>(byte[] bytes, string name) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(bytes, s_options) ?? throw new ContentException(name, "file is empty");
        }
        catch (JsonException ex)
        {
            string line = ex.LineNumber is long n ? $"line {n + 1}" : "somewhere";
            if (ContentSchema.Resolve(typeof(T), ex.Path) is { } field)
            {
                throw new ContentException(name, field.Entry, field.Field, $"must be {field.Allowed}; the file has something else ({line})");
            }

            string where = ex.Path is null ? string.Empty : $" at {ex.Path}";
            throw new ContentException(name, $"not valid{where} ({line}): {ex.Message}", ex);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or NotSupportedException)
        {
            // Bytes that are not text, a lone half of a surrogate pair.
            throw new ContentException(name, $"not valid: {ex.Message}", ex);
        }
    }
}
