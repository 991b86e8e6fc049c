using System.Globalization;
using Vardeck.Content;

namespace Vardeck.Audio;

/// <summary>
/// One voice of a music loop and its row of notes. A row is steps separated by spaces: a note such
/// as "C4", "F#3" or "Bb2" starts a note, "x" starts a hit of a noise voice, "-" holds the note
/// before for one more step, "." is a step of silence; "|" marks bars for the reader and takes no step.
/// </summary>
public sealed class MusicVoice
{
    public Waveform Wave { get; init; } = Waveform.Square;

    /// <summary>Peak level of a note, 0 to 1.</summary>
    [InRange(0.001, 1)]
    public float Volume { get; init; } = 0.2f;

    /// <summary>Seconds a note takes to rise.</summary>
    [InRange(0, 2)]
    public float Attack { get; init; } = 0.005f;

    /// <summary>How fast a note's level falls, per second (0 holds it).</summary>
    [InRange(0, 200)]
    public float Decay { get; init; }

    /// <summary>Seconds of fade at a note's end.</summary>
    [InRange(0, 2)]
    public float Release { get; init; } = 0.03f;

    /// <summary>Semitones above the note at which a note starts, gliding down over <see cref="BendSeconds"/> (a drum's thump).</summary>
    [InRange(-48, 48)]
    public float Bend { get; init; }

    [InRange(0.001, 2)]
    public float BendSeconds { get; init; } = 0.05f;

    /// <summary>0 pure tone, 1 pure noise.</summary>
    [InRange(0, 1)]
    public float Noise { get; init; }

    public string Notes { get; init; } = string.Empty;

    public void Validate(ContentCheck check, string field)
    {
        SoundRecipe.CheckRange(check, Volume, 0.001f, 1, field + ".volume");
        SoundRecipe.CheckRange(check, Attack, 0, 2, field + ".attack");
        SoundRecipe.CheckRange(check, Decay, 0, 200, field + ".decay");
        SoundRecipe.CheckRange(check, Release, 0, 2, field + ".release");
        SoundRecipe.CheckRange(check, Bend, -48, 48, field + ".bend");
        SoundRecipe.CheckRange(check, BendSeconds, 0.001f, 2, field + ".bendSeconds");
        SoundRecipe.CheckRange(check, Noise, 0, 1, field + ".noise");
        foreach (string token in Tokens())
        {
            bool known = token is "." or "-" || (token == "x" ? Wave == Waveform.Noise : TryMidi(token, out _));
            check.That(known, field + ".notes", $"'{token}' is not a note (C4, F#3, Bb2), a hit 'x' of a noise voice, a hold '-' or a rest '.'");
        }

        check.That(Parse().Steps > 0, field + ".notes", "holds no step");
    }

    /// <summary>The row as notes: the step each starts on, how many steps it lasts, its MIDI number (-1 for a hit).</summary>
    public NoteRow Parse()
    {
        var notes = new List<MusicNote>();
        int step = 0;
        foreach (string token in Tokens())
        {
            if (token == "-")
            {
                if (notes.Count > 0 && notes[^1].Start + notes[^1].Length == step)
                {
                    notes[^1] = notes[^1] with { Length = notes[^1].Length + 1 };
                }
            }
            else if (token == "x")
            {
                notes.Add(new MusicNote(step, 1, -1));
            }
            else if (TryMidi(token, out int midi))
            {
                notes.Add(new MusicNote(step, 1, midi));
            }

            step++;
        }

        return new NoteRow(notes, step);
    }

    private IEnumerable<string> Tokens()
    {
        foreach (string token in Notes.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token != "|")
            {
                yield return token;
            }
        }
    }

    /// <summary>"A4" is 69; letters A to G, an optional # or b, an octave 0 to 8.</summary>
    public static bool TryMidi(string token, out int midi)
    {
        midi = 0;
        if (token.Length is < 2 or > 3)
        {
            return false;
        }

        int semitone = token[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -100,
        };
        int at = 1;
        if (token.Length == 3)
        {
            semitone += token[1] switch
            {
                '#' => 1,
                'b' => -1,
                _ => -100,
            };
            at = 2;
        }

        if (semitone < -1 || !int.TryParse(token.AsSpan(at), NumberStyles.None, CultureInfo.InvariantCulture, out int octave) || octave > 8)
        {
            return false;
        }

        midi = (12 * (octave + 1)) + semitone;
        return true;
    }
}
