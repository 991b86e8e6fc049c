/*
 * Renders a recipe sample by sample: the chord's tones are averaged, blended with noise, then
 * scaled by envelope, volume and tremolo. A recipe with a score goes to MusicSynth instead, which
 * calls back into Shape, NextNoise and Envelope. Those helpers keep no state, so each caller
 * carries its own phase and noise state.
 */
namespace Vardeck.Audio;

/// <summary>Renders a <see cref="SoundRecipe"/> into mono samples from -1 to 1. Pure arithmetic, the same every time.</summary>
public static class SoundSynth
{
    public static float[] Render(SoundRecipe recipe, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (recipe.Music is not null)
        {
            return MusicSynth.Render(recipe.Music, sampleRate);
        }

        int count = Math.Max(1, (int)(recipe.Seconds * sampleRate));
        var samples = new float[count];
        int tones = Math.Max(1, recipe.Chord.Count);
        var phases = new double[tones];
        var ratios = new double[tones];
        for (int i = 0; i < tones; i++)
        {
            ratios[i] = recipe.Chord.Count == 0 ? 1.0 : Math.Pow(2.0, recipe.Chord[i] / 12.0);
        }

        double seconds = count / (double)sampleRate;
        double start = Math.Max(1.0, recipe.StartHz);
        // A ratio, so pitch slides evenly to the ear: 400 to 100 Hz passes 200 Hz halfway.
        double slide = Math.Max(1.0, recipe.EndHz) / start;
        float noiseMix = Math.Clamp(recipe.Noise, 0f, 1f);
        uint noiseState = 0x9E3779B9u;
        for (int n = 0; n < count; n++)
        {
            double t = n / (double)sampleRate;
            double frequency = start * Math.Pow(slide, t / seconds);
            double tone = 0;
            for (int i = 0; i < tones; i++)
            {
                // Adding up phase keeps the wave unbroken while the frequency changes; only the
                // fraction is kept, as Shape expects 0 to 1.
                phases[i] += frequency * ratios[i] / sampleRate;
                phases[i] -= Math.Floor(phases[i]);
                tone += Shape(recipe.Wave, phases[i], ref noiseState);
            }

            tone /= tones;
            double noise = noiseMix > 0 ? NextNoise(ref noiseState) : 0;
            double value = tone * (1 - noiseMix) + noise * noiseMix;
            double level = Envelope(recipe.Attack, recipe.Decay, recipe.Release, t, seconds) * Math.Clamp(recipe.Volume, 0f, 1f);
            if (recipe.Tremolo > 0)
            {
                // Swings the level between 0.6 and 1 times, so tremolo never raises the peak.
                level *= 0.8 + 0.2 * Math.Sin(2 * Math.PI * recipe.Tremolo * t);
            }

            samples[n] = (float)Math.Clamp(value * level, -1.0, 1.0);
        }

        return samples;
    }

    /// <summary>Attack, then an exponential fall, and a raised-cosine fade over the last release seconds, so a sound ends on silence.</summary>
    internal static double Envelope(double attack, double decay, double release, double t, double length)
    {
        // The floor avoids dividing by zero when the attack is 0.
        attack = Math.Max(attack, 1e-4);
        release = Math.Clamp(release, 1e-4, length);
        double level = t < attack ? t / attack : Math.Exp(-decay * (t - attack));
        double untilEnd = length - t;
        if (untilEnd < release)
        {
            // The factor is 1 as the release begins, 0.5 halfway through and 0 at the end.
            level *= 0.5 - 0.5 * Math.Cos(Math.PI * Math.Max(0, untilEnd) / release);
        }

        return level;
    }

    /// <summary>
    /// The triangle runs from -1 at phase 0 through 0 at 0.25 to 1 at 0.5, then back.
    /// </summary>
    internal static double Shape(Waveform wave, double phase, ref uint noiseState) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        Waveform.Square => phase < 0.5 ? 0.7 : -0.7,
        Waveform.Saw => (2 * phase - 1) * 0.8,
        _ => NextNoise(ref noiseState),
    };

    /// <summary>
    /// A xorshift step scaled to -1 to 1; the state must start nonzero, since zero would stay zero.
    /// </summary>
    internal static double NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (double)uint.MaxValue * 2 - 1;
    }
}
