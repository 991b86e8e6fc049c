using System.Globalization;

namespace Vardeck.Engine;

/// <summary>
/// Writes log lines to the console (optionally) and to a file, and keeps the last lines in memory.
/// Lines are buffered and flushed with <see cref="Flush"/>, so heavy logging stays cheap.
/// </summary>
public sealed class Log : ILog, IDisposable
{
    private const int KeptLines = 256;
    private readonly Queue<string> _recent = new();
    private readonly TextWriter? _console;
    private StreamWriter? _file;

    public Log(string? filePath = null, TextWriter? console = null, LogLevel consoleLevel = LogLevel.Info)
    {
        _console = console;
        ConsoleLevel = consoleLevel;
        if (filePath is not null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
                _file = new StreamWriter(new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.Read));
                FilePath = filePath;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _console?.WriteLine($"[warn] log file '{filePath}' could not be opened: {ex.Message}");
            }
        }
    }

    public string? FilePath { get; }

    public LogLevel ConsoleLevel { get; set; }

    public int ProblemCount { get; private set; }

    public int LineCount { get; private set; }

    /// <summary>The last lines written, oldest first.</summary>
    public IReadOnlyCollection<string> Recent => _recent;

    /// <summary>Optional listener for tests and tools.</summary>
    public Action<LogLevel, string>? Listener { get; set; }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        LineCount++;
        if (level != LogLevel.Info)
        {
            ProblemCount++;
        }

        string prefix = level switch
        {
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            _ => string.Empty,
        };
        string line = prefix + message;
        if (_recent.Count == KeptLines)
        {
            _recent.Dequeue();
        }

        _recent.Enqueue(line);
        Listener?.Invoke(level, message);
        if (_console is not null && level >= ConsoleLevel)
        {
            _console.WriteLine(line);
        }

        _file?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:HH:mm:ss.fff} {line}"));
    }

    public void Flush()
    {
        try
        {
            _file?.Flush();
            _console?.Flush();
        }
        catch (IOException)
        {
            // A full disk must not stop the game.
        }
    }

    public void Dispose()
    {
        Flush();
        _file?.Dispose();
        _file = null;
    }
}
