namespace Vardeck.Engine.Persistence;

/// <summary>
/// Integer, float and string values under string keys. Absent keys read as 0, 0.0 and "".
/// PLACEHOLDER: memory only until the file store lands.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, string> _strings = new();

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out int v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out float v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _floats.Remove(key);
        _strings.Remove(key);
        _ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        _ints.Remove(key);
        _strings.Remove(key);
        _floats[key] = value;
    }

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _strings[key] = value;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _strings.Remove(key);
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
    }

    /// <summary>Adds to the integer under a key (read, add, write back).</summary>
    public int AddInt(string key, int amount)
    {
        int value = unchecked(GetInt(key) + amount);
        SetInt(key, value);
        return value;
    }

    /// <summary>Called by the engine once a frame with the real time; writes the file when due.</summary>
    public void Update(double realTime)
    {
    }

    /// <summary>Writes pending changes now.</summary>
    public void Save()
    {
    }
}
