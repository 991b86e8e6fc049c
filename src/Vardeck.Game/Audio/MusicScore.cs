using Vardeck.Content;

namespace Vardeck.Audio;

/// <summary>
/// A music loop: voices that play their note rows together, one step at a time, at a tempo. A voice
/// whose row is shorter than the longest plays it again until the loop ends.
/// </summary>
public sealed class MusicScore
{
    public const float MaxLoopSeconds = 60f;

    /// <summary>Beats per minute.</summary>
    [InRange(40, 240)]
    public float Tempo { get; init; } = 120f;

    /// <summary>Steps (note slots) in a beat.</summary>
    [InRange(1, 8)]
    public int StepsPerBeat { get; init; } = 2;

    [Count(1, 8)]
    public List<MusicVoice> Voices { get; init; } = new();

    public float StepSeconds => 60f / Tempo / StepsPerBeat;

    /// <summary>Steps of the whole loop: the longest row.</summary>
    public int LoopSteps
    {
        get
        {
            int steps = 0;
            foreach (MusicVoice voice in Voices)
            {
                steps = Math.Max(steps, voice.Parse().Steps);
            }

            return steps;
        }
    }

    public float LoopSeconds => LoopSteps * StepSeconds;

    public void Validate(ContentCheck check)
    {
        SoundRecipe.CheckRange(check, Tempo, 40, 240, "music.tempo");
        check.That(StepsPerBeat is >= 1 and <= 8, "music.stepsPerBeat", $"must be from 1 to 8 (is {StepsPerBeat})");
        check.That(Voices.Count is >= 1 and <= 8, "music.voices", $"must hold from 1 to 8 voices (has {Voices.Count})");
        for (int i = 0; i < Voices.Count; i++)
        {
            check.Required(Voices[i], $"music.voices[{i}]").Validate(check, $"music.voices[{i}]");
        }

        int loop = LoopSteps;
        for (int i = 0; i < Voices.Count; i++)
        {
            int steps = Voices[i].Parse().Steps;
            check.That(loop % steps == 0, $"music.voices[{i}].notes", $"has {steps} steps, which do not divide the loop's {loop}");
        }

        check.That(LoopSeconds <= MaxLoopSeconds, "music", $"loops for {LoopSeconds:0.#} s; at most {MaxLoopSeconds} s");
    }
}
