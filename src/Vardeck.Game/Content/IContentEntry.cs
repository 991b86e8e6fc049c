namespace Vardeck.Content;

/// <summary>An entry of a content list that messages name by more than its place: "levels[6] (level 7)", "waves[1] (patrol)".</summary>
public interface IContentEntry
{
    /// <summary>What the entry at this place of its list is called, for the author who reads the message.</summary>
    string EntryLabel(int index);
}
