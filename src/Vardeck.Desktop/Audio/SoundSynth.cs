/*
 * Turns a recipe into samples, one at a time, in Render. For each sample it advances the phase of
 * every tone, averages their Shape values, blends in noise and scales the result by Envelope and
 * the volume. The noise state starts from the same seed in each call and is passed by reference,
 * so tones and blend draw from one repeatable sequence.
 */
namespace Vardeck.Desktop.Audio;

/// <summary>Renders a <see cref="SoundRecipe"/> into 16-bit mono samples. Pure arithmetic, the same every time.</summary>
public static class SoundSynth
{
    public static short[] Render(SoundRecipe recipe, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        int count = Math.Max(1, (int)(recipe.Seconds * sampleRate));
        var samples = new short[count];
        int tones = Math.Max(1, recipe.Chord.Count);
        var phases = new double[tones];
        var ratios = new double[tones];
        for (int i = 0; i < tones; i++)
        {
            // Twelve semitones double the frequency: an offset of 7 gives a ratio of about 1.498.
            ratios[i] = recipe.Chord.Count == 0 ? 1.0 : Math.Pow(2.0, recipe.Chord[i] / 12.0);
        }

        double seconds = count / (double)sampleRate;
        double start = Math.Max(1.0, recipe.StartHz);
        // Both ends are held to at least 1 Hz, so the division and the power below stay defined.
        double slide = Math.Max(1.0, recipe.EndHz) / start;
        float noiseMix = Math.Clamp(recipe.Noise, 0f, 1f);
        uint noiseState = 0x9E3779B9u;
        for (int n = 0; n < count; n++)
        {
            double t = n / (double)sampleRate;
            // Slides by equal ratios, not equal steps: 880 to 620 Hz passes about 739 Hz halfway,
            // not 750.
            double frequency = start * Math.Pow(slide, t / seconds);
            double tone = 0;
            for (int i = 0; i < tones; i++)
            {
                phases[i] += frequency * ratios[i] / sampleRate;
                // Keeps the phase in 0 to 1, the range Shape expects. Accumulating it keeps the
                // wave continuous while the frequency moves.
                phases[i] -= Math.Floor(phases[i]);
                tone += Shape(recipe.Wave, phases[i], ref noiseState);
            }

            tone /= tones;
            double noise = noiseMix > 0 ? NextNoise(ref noiseState) : 0;
            double value = tone * (1 - noiseMix) + noise * noiseMix;
            double level = Envelope(recipe, t, seconds) * Math.Clamp(recipe.Volume, 0f, 1f);
            samples[n] = (short)Math.Clamp(Math.Round(value * level * short.MaxValue), short.MinValue + 1, short.MaxValue);
        }

        return samples;
    }

    private static double Envelope(SoundRecipe r, double t, double length)
    {
        double attack = Math.Max(r.Attack, 1e-4);
        double release = Math.Clamp(r.Release, 1e-4, length);
        double level = t < attack ? t / attack : Math.Exp(-r.Decay * (t - attack));
        double untilEnd = length - t;
        if (untilEnd < release)
        {
            // Raised cosine: the sound ends on silence, without a click.
            level *= 0.5 - 0.5 * Math.Cos(Math.PI * untilEnd / release);
        }

        if (r.Tremolo > 0)
        {
            // Swings between 0.6 and 1, so the swell never lifts the level above the envelope.
            level *= 0.8 + 0.2 * Math.Sin(2 * Math.PI * r.Tremolo * t);
        }

        return level;
    }

    private static double Shape(Waveform wave, double phase, ref uint noiseState) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        Waveform.Square => phase < 0.5 ? 0.7 : -0.7,
        Waveform.Saw => (2 * phase - 1) * 0.8,
        _ => NextNoise(ref noiseState),
    };

    /// <summary>
    /// A xorshift step; the state must not be zero, or it would stay zero.
    /// </summary>
    private static double NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (double)uint.MaxValue * 2 - 1;
    }
}
