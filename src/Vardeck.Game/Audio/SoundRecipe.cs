using Vardeck.Content;

namespace Vardeck.Audio;

/// <summary>
/// How to make the sound of one event (an entry of content/sounds.json): a tone that slides from
/// <see cref="StartHz"/> to <see cref="EndHz"/>, mixed with noise, under an envelope (attack,
/// exponential decay, release). A chord sums several tones. An entry with a <see cref="Music"/>
/// score is a music loop instead, and plays on the music bus.
/// </summary>
public sealed record SoundRecipe
{
    public const float MaxSeconds = 30f;

    public Waveform Wave { get; init; } = Waveform.Sine;

    [InRange(20, 20000)]
    public float StartHz { get; init; } = 440f;

    [InRange(20, 20000)]
    public float EndHz { get; init; } = 440f;

    [InRange(0, MaxSeconds, MinExclusive = true)]
    public float Seconds { get; init; } = 0.1f;

    /// <summary>Seconds to rise from silence.</summary>
    [InRange(0, MaxSeconds)]
    public float Attack { get; init; } = 0.004f;

    /// <summary>Seconds of fade at the end.</summary>
    [InRange(0, MaxSeconds)]
    public float Release { get; init; } = 0.03f;

    /// <summary>How fast the level falls after the attack, per second (0 holds it).</summary>
    [InRange(0, 200)]
    public float Decay { get; init; }

    /// <summary>0 pure tone, 1 pure noise.</summary>
    [InRange(0, 1)]
    public float Noise { get; init; }

    /// <summary>Peak level, 0 to 1.</summary>
    [InRange(0, 1, MinExclusive = true)]
    public float Volume { get; init; } = 0.4f;

    /// <summary>Semitone offsets of the tones played together; one tone when empty.</summary>
    [InRange(-48, 48)]
    [Count(0, 8)]
    public List<float> Chord { get; init; } = [];

    /// <summary>A slow swell of the level, in cycles per second.</summary>
    [InRange(0, 20)]
    public float Tremolo { get; init; }

    /// <summary>Whether the sound starts again when it ends.</summary>
    public bool Loop { get; init; }

    /// <summary>A music loop's score; the tone fields above are then unused.</summary>
    public MusicScore? Music { get; init; }

    public bool IsMusic => Music is not null;

    public void Validate(ContentCheck check)
    {
        if (Music is not null)
        {
            check.That(Loop, "loop", "must be true for music");
            Music.Validate(check);
            return;
        }

        check.That(Seconds > 0 && Seconds <= MaxSeconds, "seconds", $"must be above 0 and at most {MaxSeconds} (is {Seconds})");
        CheckRange(check, StartHz, 20, 20000, "startHz");
        CheckRange(check, EndHz, 20, 20000, "endHz");
        CheckRange(check, Attack, 0, Seconds, "attack");
        CheckRange(check, Release, 0, Seconds, "release");
        CheckRange(check, Decay, 0, 200, "decay");
        CheckRange(check, Noise, 0, 1, "noise");
        check.That(Volume > 0 && Volume <= 1, "volume", $"must be above 0 and at most 1 (is {Volume})");
        check.That(Chord.Count <= 8, "chord", $"holds at most 8 tones (has {Chord.Count})");
        for (int i = 0; i < Chord.Count; i++)
        {
            CheckRange(check, Chord[i], -48, 48, $"chord[{i}]");
        }

        CheckRange(check, Tremolo, 0, 20, "tremolo");
    }

    internal static void CheckRange(ContentCheck check, float value, float min, float max, string field) =>
        check.That(value >= min && value <= max, field, $"must be from {min} to {max} (is {value})");
}
