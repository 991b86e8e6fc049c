namespace Vardeck.Audio;

/// <summary>A note of a row: the step it starts on, how many steps it lasts, its MIDI number (-1 for a noise hit).</summary>
public readonly record struct MusicNote(int Start, int Length, int Midi);
