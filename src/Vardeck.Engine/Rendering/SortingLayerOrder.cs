namespace Vardeck.Engine.Rendering;

/// <summary>
/// The sorting layers sprites draw in, back to front, as the game names them. The engine knows no
/// names of its own: a sprite whose layer is not in the list (or is empty) draws in the back layer.
/// </summary>
public sealed class SortingLayerOrder
{
    private readonly string[] _names;

    public SortingLayerOrder(IEnumerable<string> backToFront)
    {
        _names = backToFront.ToArray();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string name in _names)
        {
            if (string.IsNullOrEmpty(name))
            {
                throw new ArgumentException("A sorting layer needs a name.", nameof(backToFront));
            }

            if (!seen.Add(name))
            {
                throw new ArgumentException($"The sorting layer '{name}' is named twice.", nameof(backToFront));
            }
        }
    }

    /// <summary>No layers: every sprite draws in one.</summary>
    public static SortingLayerOrder None { get; } = new([]);

    public IReadOnlyList<string> Names => _names;

    /// <summary>The drawing rank of a layer: 0 at the back.</summary>
    public int IndexOf(string? layer)
    {
        int index = string.IsNullOrEmpty(layer) ? 0 : Array.IndexOf(_names, layer);
        return index < 0 ? 0 : index;
    }
}
