using Vardeck.Audio;

namespace Vardeck.Content;

/// <summary>
/// The game's sounds, from content/sounds.json: every event path the game can play with the
/// recipe our synthesiser makes its sound from, and the cues that name which event each sound of
/// the game is. A cue naming a path the file does not hold stops the start.
/// </summary>
public sealed class SoundContent
{
    public const string FileName = "sounds.json";
    public const string EventPrefix = "event:/";

    public SoundCues? Cues { get; init; }

    [Count(1, 500)]
    public Dictionary<string, SoundRecipe> Events { get; init; } = new(StringComparer.Ordinal);

    public static SoundContent Load(ContentFiles files)
    {
        SoundContent content = files.Read<SoundContent>(FileName);
        content.Validate();
        return content;
    }

    public void Validate(string file = FileName)
    {
        new ContentCheck(file, "events").That(Events.Count > 0, "events", "must list at least one event");
        foreach ((string path, SoundRecipe? recipe) in Events)
        {
            var check = new ContentCheck(file, path);
            check.That(IsEventPath(path), "path", $"must start with {EventPrefix} and hold no spaces");
            check.Required(recipe, "recipe").Validate(check);
        }

        var cues = new ContentCheck(file, "cues");
        cues.Required(Cues, "cues").Validate(this, cues);
    }

    /// <summary>Whether the file holds the event (a sound the game can play).</summary>
    public bool Has(string path) => Events.ContainsKey(path);

    /// <summary>
    /// Checks a field of any content file that names an event: the path must be one of this file's
    /// events, of music when asked for music and of sound effects otherwise.
    /// </summary>
    public void CheckEvent(ContentCheck check, string? path, string field, bool music)
    {
        check.That(!string.IsNullOrEmpty(path), field, "must name an event");
        check.That(Events.TryGetValue(path!, out SoundRecipe? recipe), field, $"names '{path}', which is not an event of {FileName}");
        check.That(recipe!.IsMusic == music, field, $"names '{path}', which is {(recipe.IsMusic ? "music" : "not music")}");
    }

    private static bool IsEventPath(string path) =>
        path.StartsWith(EventPrefix, StringComparison.Ordinal) && path.Length > EventPrefix.Length && !path.Any(char.IsWhiteSpace);
}
