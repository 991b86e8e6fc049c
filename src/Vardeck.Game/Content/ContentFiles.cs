using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vardeck.Content;

/// <summary>Finds the content folder and reads its JSON files into records.</summary>
public sealed class ContentFiles
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        PropertyNameCaseInsensitive = false,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    public ContentFiles(string directory)
    {
        Directory = directory;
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

    /// <summary>Reads one file; a missing file or malformed JSON is a <see cref="ContentException"/> naming the file.</summary>
    public T Read<T>(string relativePath)
    {
        string path = Path.Combine(Directory, relativePath);
        if (!File.Exists(path))
        {
            throw new ContentException(relativePath, "file is missing");
        }

        try
        {
            using FileStream stream = File.OpenRead(path);
            return JsonSerializer.Deserialize<T>(stream, s_options)
                ?? throw new ContentException(relativePath, "file is empty");
        }
        catch (JsonException ex)
        {
            string where = ex.Path is null ? string.Empty : $" at {ex.Path}";
            throw new ContentException(relativePath, $"not valid{where} (line {ex.LineNumber + 1}): {ex.Message}", ex);
        }
    }

    /// <summary>Parses JSON text (for tests and tools) with the same rules as the files.</summary>
    public static T Parse<T>(string json, string name = "inline")
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, s_options) ?? throw new ContentException(name, "empty");
        }
        catch (JsonException ex)
        {
            throw new ContentException(name, $"not valid (line {ex.LineNumber + 1}): {ex.Message}", ex);
        }
    }
}
