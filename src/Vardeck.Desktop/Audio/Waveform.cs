/*
 * Names the wave shapes that SoundSynth.Shape turns into sample values.
 */
namespace Vardeck.Desktop.Audio;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
