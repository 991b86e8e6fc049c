namespace Vardeck.Content;

/// <summary>A reusable wave: its groups, the seconds they are spread over and the spawn pattern.</summary>
public sealed class WaveAssetData
{
    public string Name { get; init; } = string.Empty;

    public float Duration { get; init; }

    /// <summary>One of Random, Focused, Spread, SqRandom, SqFocused, SqSpread.</summary>
    public string Pattern { get; init; } = string.Empty;

    public List<WaveGroupData> Enemies { get; init; } = new();
}
