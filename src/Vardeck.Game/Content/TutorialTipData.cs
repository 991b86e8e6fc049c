namespace Vardeck.Content;

/// <summary>A tip of the tips panel and the size it is written at.</summary>
public sealed class TutorialTipData
{
    public string Text { get; init; } = string.Empty;

    [InRange(28, 80)]
    public int FontSize { get; init; } = 44;
}
