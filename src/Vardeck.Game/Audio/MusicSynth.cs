/*
 * Mixes a score's voices into one buffer, repeating shorter rows until the loop is full, then
 * clamps the sum to float samples. Render works out where each note starts and ends, and AddNote
 * adds it to the mix with SoundSynth's waveforms, noise and envelope. One noise state with a fixed
 * seed runs through the voices in order, so a score renders the same each time.
 */
namespace Vardeck.Audio;

/// <summary>
/// Renders a <see cref="MusicScore"/> into one loop of mono samples. Every note ends on silence
/// within its own steps, so the loop joins its start without a click.
/// </summary>
public static class MusicSynth
{
    public static float[] Render(MusicScore score, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        int loopSteps = score.LoopSteps;
        double stepSeconds = score.StepSeconds;
        // At the default 0.25 s a step, 16 steps at 44100 Hz give 176400 samples; an empty loop
        // still gives one silent sample.
        int count = Math.Max(1, (int)Math.Round(loopSteps * stepSeconds * sampleRate));
        var mix = new double[count];
        uint noiseState = 0x2545F491u;
        foreach (MusicVoice voice in score.Voices)
        {
            NoteRow row = voice.Parse();
            // Without this skip, a row of no steps would never advance the repeat loop below.
            if (row.Steps == 0)
            {
                continue;
            }

            for (int repeat = 0; repeat * row.Steps < loopSteps; repeat++)
            {
                foreach (MusicNote note in row.Notes)
                {
                    // Both ends are rounded from the loop's start, so adjoining notes meet on the
                    // same sample and rounding errors don't add up.
                    int first = (int)Math.Round((repeat * row.Steps + note.Start) * stepSeconds * sampleRate);
                    int last = Math.Min(count, (int)Math.Round((repeat * row.Steps + note.Start + note.Length) * stepSeconds * sampleRate));
                    AddNote(mix, first, last, voice, note.Midi, sampleRate, ref noiseState);
                }
            }
        }

        var samples = new float[count];
        for (int n = 0; n < count; n++)
        {
            samples[n] = (float)Math.Clamp(mix[n], -1.0, 1.0);
        }

        return samples;
    }

    /// <summary>The frequency of a MIDI note (A4, 69, is 440 Hz).</summary>
    public static double Frequency(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    private static void AddNote(double[] mix, int first, int last, MusicVoice voice, int midi, int sampleRate, ref uint noiseState)
    {
        if (last <= first)
        {
            return;
        }

        double length = (last - first) / (double)sampleRate;
        double baseHz = midi < 0 ? 0 : Frequency(midi);
        float noiseMix = voice.Wave == Waveform.Noise ? 1f : Math.Clamp(voice.Noise, 0f, 1f);
        double phase = 0;
        for (int n = first; n < last; n++)
        {
            double t = (n - first) / (double)sampleRate;
            double tone = 0;
            if (voice.Wave != Waveform.Noise)
            {
                // A bend of 12 over 0.05 s starts an octave up and is 6 semitones up after 0.025
                // s.
                double bend = voice.Bend * Math.Max(0, 1 - t / voice.BendSeconds);
                phase += baseHz * Math.Pow(2.0, bend / 12.0) / sampleRate;
                phase -= Math.Floor(phase);
                tone = SoundSynth.Shape(voice.Wave, phase, ref noiseState);
            }

            double noise = noiseMix > 0 ? SoundSynth.NextNoise(ref noiseState) : 0;
            double value = tone * (1 - noiseMix) + noise * noiseMix;
            mix[n] += value * voice.Volume * SoundSynth.Envelope(voice.Attack, voice.Decay, voice.Release, t, length);
        }
    }
}
