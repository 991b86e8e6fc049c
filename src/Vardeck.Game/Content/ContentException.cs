namespace Vardeck.Content;

/// <summary>Bad content: names the file, the entry and the field, so the author can mend it.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string entry, string field, string problem)
        : base($"{file}: {entry}: {field}: {problem}")
    {
        File = file;
        Entry = entry;
        Field = field;
        Problem = problem;
    }

    public ContentException(string file, string problem, Exception? inner = null)
        : base($"{file}: {problem}", inner)
    {
        File = file;
        Entry = string.Empty;
        Field = string.Empty;
        Problem = problem;
    }

    public string File { get; }

    public string Entry { get; }

    public string Field { get; }

    public string Problem { get; }
}
