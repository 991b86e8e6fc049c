namespace Vardeck.Desktop.Audio;

/// <summary>
/// How to make one sound: a tone that slides from <see cref="StartHz"/> to <see cref="EndHz"/>, mixed
/// with noise, under an envelope (attack, exponential decay, release). A chord sums several tones;
/// a looping sound fades in and out at its ends so that it can be played again and again.
/// </summary>
public sealed record SoundRecipe
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    public float StartHz { get; init; } = 440f;

    public float EndHz { get; init; } = 440f;

    public float Seconds { get; init; } = 0.1f;

    /// <summary>Seconds to rise from silence.</summary>
    public float Attack { get; init; } = 0.004f;

    /// <summary>Seconds of fade at the end.</summary>
    public float Release { get; init; } = 0.03f;

    /// <summary>How fast the level falls after the attack, per second (0 holds it).</summary>
    public float Decay { get; init; }

    /// <summary>0 pure tone, 1 pure noise.</summary>
    public float Noise { get; init; }

    /// <summary>Peak level, 0 to 1.</summary>
    public float Volume { get; init; } = 0.4f;

    /// <summary>Semitone offsets of the tones played together; one tone when empty.</summary>
    public IReadOnlyList<float> Chord { get; init; } = [];

    /// <summary>A slow swell of the level, in cycles per second (music pads).</summary>
    public float Tremolo { get; init; }

    public bool Loop { get; init; }
}
