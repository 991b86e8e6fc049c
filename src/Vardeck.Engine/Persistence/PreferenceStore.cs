using System.Runtime.InteropServices;

namespace Vardeck.Engine.Persistence;

/// <summary>
/// Integer, float and string values under string keys. Absent keys read as 0, 0.0 and "" (or the
/// given default); a key holds the type of its last write. Values live in memory: the game raises
/// counters many times a second, so the file is written at most every <see cref="WriteInterval"/>
/// seconds of real time while there are changes, and at <see cref="Save"/>.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The store's file name in the data directory.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Seconds of real time between two writes of the file.</summary>
    public const double WriteInterval = 2.0;

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly PreferenceFile? _file;
    private readonly TimeProvider _time;
    private readonly long _started;
    private bool _dirty;
    private bool _failing;
    private double _lastAttempt = double.NegativeInfinity;

    /// <summary>A store kept in memory only.</summary>
    public PreferenceStore()
        : this(null, new Log())
    {
    }

    /// <summary>
    /// A store backed by a file (null: memory only). The file is read at once. Writes are paced by
    /// the real time of <paramref name="time"/> (the system's when null), never by game time: a
    /// headless run that plays an hour in a minute writes as often as a minute of play.
    /// </summary>
    public PreferenceStore(string? filePath, ILog log, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        _time = time ?? TimeProvider.System;
        _started = _time.GetTimestamp();
        if (filePath is not null)
        {
            _file = new PreferenceFile(filePath, log);
            _file.Load(_values);
        }
    }

    /// <summary>The backing file, or null for a store in memory only.</summary>
    public string? FilePath => _file?.Path;

    /// <summary>True while changes have not reached the file.</summary>
    public bool HasUnsavedChanges => _dirty;

    /// <summary>Number of keys held.</summary>
    public int Count => _values.Count;

    /// <summary>The keys held, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>Successful writes of the file so far.</summary>
    internal int WriteCount { get; private set; }

    /// <summary>A store backed by <see cref="FileName"/> in the given directory.</summary>
    public static PreferenceStore InDirectory(string directory, ILog log) => new(Path.Combine(directory, FileName), log);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out PreferenceValue v) && v.Type == PreferenceType.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out PreferenceValue v) && v.Type == PreferenceType.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out PreferenceValue v) && v.Type == PreferenceType.String ? v.String! : defaultValue;

    public void SetInt(string key, int value)
    {
        ref PreferenceValue slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool exists);
        if (exists && slot.Type == PreferenceType.Int && slot.Int == value)
        {
            return;
        }

        slot = PreferenceValue.OfInt(value);
        _dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        ref PreferenceValue slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool exists);

        // Bitwise, so NaN and -0 count as values of their own.
        if (exists && slot.Type == PreferenceType.Float && BitConverter.SingleToInt32Bits(slot.Float) == BitConverter.SingleToInt32Bits(value))
        {
            return;
        }

        slot = PreferenceValue.OfFloat(value);
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        ref PreferenceValue slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool exists);
        if (exists && slot.Type == PreferenceType.String && string.Equals(slot.String, value, StringComparison.Ordinal))
        {
            return;
        }

        slot = PreferenceValue.OfString(value);
        _dirty = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            _dirty = true;
        }
    }

    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            _dirty = true;
        }
    }

    /// <summary>Adds to the integer under a key (read, add, write back), wrapping at 32 bits; returns the new value.</summary>
    public int AddInt(string key, int amount)
    {
        ref PreferenceValue slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool exists);
        bool wasInt = exists && slot.Type == PreferenceType.Int;
        int value = unchecked((wasInt ? slot.Int : 0) + amount);
        if (!wasInt || amount != 0)
        {
            slot = PreferenceValue.OfInt(value);
            _dirty = true;
        }

        return value;
    }

    /// <summary>Called by the engine once a frame; writes the file when due by the store's real clock.</summary>
    public void Update() => Update(_time.GetElapsedTime(_started).TotalSeconds);

    /// <summary>Writes the file when due at this many seconds of real time.</summary>
    public void Update(double realTime)
    {
        if (!_dirty || _file is null || !_file.CanWrite)
        {
            return;
        }

        // A clock that went back (a new engine on this store) makes a write due at once.
        if (realTime - _lastAttempt < WriteInterval && realTime >= _lastAttempt)
        {
            return;
        }

        _lastAttempt = realTime;
        Write();
    }

    /// <summary>
    /// Removes the temporary files that a game killed while writing left beside the file; returns
    /// how many. Call only while this game alone uses the folder.
    /// </summary>
    public int RemoveTemporaryLeftovers() => _file?.RemoveLeftovers() ?? 0;

    /// <summary>The temporary file the given write (1 the first of this process) goes through.</summary>
    internal string? TemporaryPathFor(long write) => _file?.TempPathFor(write);

    /// <summary>Writes pending changes now.</summary>
    public void Save()
    {
        if (_dirty && _file is not null && _file.CanWrite)
        {
            Write();
        }
    }

    private void Write()
    {
        PreferenceFile file = _file!;
        if (file.TryWrite(_values, out string? error))
        {
            _dirty = false;
            WriteCount++;
            if (_failing)
            {
                _failing = false;
                file.Log.Info($"Preferences written to '{file.Path}' again.");
            }
        }
        else if (!_failing)
        {
            // Once per run of failures: a full disk must not flood the log every two seconds.
            _failing = true;
            file.Log.Warning($"Preferences could not be written to '{file.Path}' ({error}); keeping the changes in memory and trying again.");
        }
    }
}
