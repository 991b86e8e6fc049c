/*
 * Maps an event path to the SoundRecipe that describes its sound, which SoundSynth.Render can turn
 * into samples. For looks the path up in a fixed table and, on a miss, lets IsMusic choose between
 * two fallback recipes. Pad builds the music entries and the music fallback, so these differ only
 * in their chords. The recipes are built once, when the type is initialised, and callers share
 * those instances rather than getting new ones.
 */
namespace Vardeck.Desktop.Audio;

/// <summary>
/// The game's sounds by event path. Paths not listed get a short blip, or a soft pad for music
/// ("event:/Music..."), so a new event is heard before it has its own sound.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Decay 30 brings the level down to about a third by 0.04 s, where the default 0.03 s release
    /// starts the fade to silence.
    /// </summary>
    public static readonly SoundRecipe Blip = new() { StartHz = 740, EndHz = 700, Seconds = 0.07f, Decay = 30, Volume = 0.35f };

    /// <summary>
    /// The offsets are semitones from Pad's 220 Hz, so the tones lie at about 220, 277, 330 and 415
    /// Hz.
    /// </summary>
    public static readonly SoundRecipe MusicPad = Pad(0, 4, 7, 11);

    /// <summary>
    /// Keys match by exact case. A property left out keeps its SoundRecipe default, such as a sine
    /// wave, no noise and a 0.004 s attack. Chord offsets apply along the whole slide: Tap4 with
    /// [0, 7] starts at 660 and about 989 Hz and ends an octave higher.
    /// </summary>
    private static readonly Dictionary<string, SoundRecipe> s_recipes = new(StringComparer.Ordinal)
    {
        ["event:/UI/Tap"] = new() { StartHz = 880, EndHz = 620, Seconds = 0.06f, Decay = 40, Volume = 0.4f },
        ["event:/UI/Tap4"] = new() { StartHz = 660, EndHz = 1320, Seconds = 0.2f, Decay = 8, Volume = 0.35f, Chord = [0, 7] },
        ["event:/UI/Click"] = new() { Wave = Waveform.Triangle, StartHz = 1200, EndHz = 900, Seconds = 0.05f, Decay = 50, Volume = 0.4f },
        ["event:/UI/Coin"] = new() { Wave = Waveform.Square, StartHz = 988, EndHz = 1319, Seconds = 0.14f, Decay = 12, Volume = 0.2f },
        ["event:/UI/Error"] = new() { Wave = Waveform.Square, StartHz = 220, EndHz = 180, Seconds = 0.22f, Decay = 6, Volume = 0.22f },
        ["event:/UI/Unlock"] = new() { StartHz = 523, EndHz = 1046, Seconds = 0.35f, Decay = 5, Volume = 0.35f, Chord = [0, 4, 7] },
        ["event:/Towers/Merge"] = new() { StartHz = 520, EndHz = 1040, Seconds = 0.24f, Decay = 7, Volume = 0.4f, Chord = [0, 12] },
        ["event:/Towers/Shoot"] = new() { Wave = Waveform.Saw, StartHz = 700, EndHz = 300, Seconds = 0.09f, Decay = 25, Noise = 0.3f, Volume = 0.25f },
        ["event:/Towers/Impact/Wood"] = new() { Wave = Waveform.Triangle, StartHz = 320, EndHz = 180, Seconds = 0.1f, Decay = 30, Noise = 0.3f, Volume = 0.4f },
        ["event:/Towers/Impact/Stone"] = new() { Wave = Waveform.Triangle, StartHz = 200, EndHz = 110, Seconds = 0.13f, Decay = 25, Noise = 0.6f, Volume = 0.4f },
        ["event:/Towers/Impact/Metal"] = new() { Wave = Waveform.Square, StartHz = 1500, EndHz = 1320, Seconds = 0.16f, Decay = 18, Noise = 0.1f, Volume = 0.18f },
        ["event:/Towers/Break"] = new() { Wave = Waveform.Noise, StartHz = 200, EndHz = 60, Seconds = 0.4f, Decay = 8, Noise = 1f, Volume = 0.35f },
        ["event:/Enemies/Step"] = new() { Wave = Waveform.Noise, Seconds = 0.04f, Decay = 60, Noise = 1f, Volume = 0.12f },
        ["event:/Enemies/Hit"] = new() { Wave = Waveform.Triangle, StartHz = 240, EndHz = 160, Seconds = 0.08f, Decay = 35, Noise = 0.5f, Volume = 0.35f },
        ["event:/Enemies/Death"] = new() { Wave = Waveform.Saw, StartHz = 400, EndHz = 90, Seconds = 0.35f, Decay = 6, Volume = 0.25f },
        ["event:/Gate/Hit"] = new() { Wave = Waveform.Triangle, StartHz = 120, EndHz = 70, Seconds = 0.25f, Decay = 12, Noise = 0.4f, Volume = 0.45f },
        ["event:/Gate/Break"] = new() { Wave = Waveform.Noise, StartHz = 150, EndHz = 40, Seconds = 0.9f, Decay = 3, Noise = 0.8f, Volume = 0.4f },
        ["event:/Runes/Fire"] = new() { Wave = Waveform.Noise, StartHz = 420, EndHz = 120, Seconds = 0.18f, Decay = 14, Noise = 0.8f, Volume = 0.2f },
        ["event:/Runes/Lightning"] = new() { Wave = Waveform.Saw, StartHz = 1800, EndHz = 320, Seconds = 0.15f, Decay = 18, Noise = 0.45f, Volume = 0.16f },
        ["event:/Music/Game"] = Pad(0, 3, 7, 10),
        ["event:/Music/Victory"] = Pad(0, 4, 7, 12),
        ["event:/Music/MainMenu"] = Pad(0, 4, 7, 11),
        ["event:/Music/Credits"] = Pad(-5, 0, 4, 7),
    };

    /// <summary>Every path with a sound of its own.</summary>
    public static IEnumerable<string> Paths => s_recipes.Keys;

    /// <summary>
    /// Tests the prefix without regard to case, unlike the table. "event:/music/game" therefore
    /// misses its entry but still gets the music fallback.
    /// </summary>
    public static bool IsMusic(string eventPath) => eventPath.StartsWith("event:/Music", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Gives a recipe for any non-null path, so a caller needs no check for unknown events; a null
    /// path makes the lookup throw.
    /// </summary>
    public static SoundRecipe For(string eventPath)
    {
        if (s_recipes.TryGetValue(eventPath, out SoundRecipe? recipe))
        {
            return recipe;
        }

        // Reached only on a miss, so a listed music path keeps its own chord.
        return IsMusic(eventPath) ? MusicPad : Blip;
    }

    // A quiet chord that swells slowly and fades at both ends, so playing it again loops softly.
    private static SoundRecipe Pad(params float[] chord) => new()
    {
        StartHz = 220,
        EndHz = 220,
        Seconds = 6f,
        Attack = 1.2f,
        Release = 1.2f,
        Volume = 0.16f,
        Chord = chord,
        Tremolo = 0.25f,
        Loop = true,
    };
}
