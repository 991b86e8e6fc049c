namespace Vardeck.Global;

/// <summary>
/// Counters named by a prefix and an enemy's name. Each key is made once per name and kept, so a
/// hit in the middle of a fight does not build a string.
/// </summary>
public sealed class StatKeyFamily
{
    private readonly Dictionary<string, string> _keys = new(StringComparer.Ordinal);

    public StatKeyFamily(string prefix) => Prefix = prefix;

    public string Prefix { get; }

    /// <summary>The counter's key for the named enemy.</summary>
    public string For(string name)
    {
        if (!_keys.TryGetValue(name, out string? key))
        {
            key = Prefix + name;
            _keys.Add(name, key);
        }

        return key;
    }
}
