namespace Vardeck.Content;

/// <summary>What one tutorial step says: a short title and the instruction under it.</summary>
public sealed class TutorialStepText
{
    public string Title { get; init; } = string.Empty;

    public string Text { get; init; } = string.Empty;

    public void Validate(ContentCheck check)
    {
        check.That(!string.IsNullOrWhiteSpace(Title), "title", "must not be empty");
        check.That(!string.IsNullOrWhiteSpace(Text), "text", "must not be empty");
    }
}
