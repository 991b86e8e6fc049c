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
            try
            {
                _console.WriteLine(line);
            }
            catch (IOException)
            {
                // A closed console (a pipe whose reader left) must not stop the game either.
            }
        }

        if (_file is not null)
        {
            try
            {
                _file.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:HH:mm:ss.fff} {line}"));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                StopFile(ex);
            }
        }
    }

    /// <summary>False once a write to the file failed: the log goes on in memory and on the console.</summary>
    public bool WritesFile => _file is not null;

    public void Flush()
    {
        try
        {
            _file?.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            StopFile(ex);
        }

        try
        {
            _console?.Flush();
        }
        catch (IOException)
        {
            // A console that went away takes nothing else with it.
        }
    }

    public void Dispose()
    {
        Flush();
        StreamWriter? file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Flushed above; what is left could not reach the disk either.
        }
    }

    /// <summary>A full disk (or a file gone) must never take the game down: the file is dropped, once, with a word on the console.</summary>
    private void StopFile(Exception ex)
    {
        StreamWriter? file = _file;
        _file = null;
        try
        {
            _console?.WriteLine($"[warn] log file '{FilePath}' could not be written ({ex.Message}); logging to the file stops.");
        }
        catch (IOException)
        {
        }

        try
        {
            file?.Dispose();
        }
        catch (Exception dispose) when (dispose is IOException or UnauthorizedAccessException)
        {
            // Its buffer cannot reach the disk; it is dropped.
        }
    }
}
