/*
 * Holds a fixed table of voices that the backend calls edit and Mix plays. Start fills a slot
 * picked by SlotFor and returns an id; later calls find the slot again through IndexOf and only
 * change its target, flags or id. Mix moves gains and positions and empties the slots of ended
 * voices, so nothing advances or fades until output is pulled. A slot is free exactly when its
 * Clip is null.
 */
namespace Vardeck.Engine.Audio;

/// <summary>
/// Mixes voices of clips into mono samples on demand: what a sound device plays and what an offline
/// render writes. Volume changes glide over a few milliseconds and a stopped voice fades out just as
/// fast, so neither clicks. A clip sounds in at most a few voices at once and the mixer in a fixed
/// number: a new voice past either limit takes the place of the oldest one-shot.
/// </summary>
public sealed class AudioMixer : IAudioBackend
{
    public const int DefaultSampleRate = 44100;
    public const int MaxVoices = 48;
    public const int MaxVoicesPerClip = 6;

    // About 5 ms at 44.1 kHz.
    private const float GlideSamples = 220f;

    private readonly Voice[] _voices = new Voice[MaxVoices];
    /// <summary>
    /// Ids count up from 1, which leaves 0 to mark a slot that no caller can address.
    /// </summary>
    private int _lastId;

    public AudioMixer(int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Voices sounding or fading out.</summary>
    public int ActiveVoices
    {
        get
        {
            int count = 0;
            foreach (Voice v in _voices)
            {
                count += v.Clip is null ? 0 : 1;
            }

            return count;
        }
    }

    public void Prepare(AudioBank bank)
    {
    }

    public int Start(AudioClip clip, float volume)
    {
        int slot = SlotFor(clip);
        int id = ++_lastId;
        float level = Math.Clamp(volume, 0f, 1f);
        // A fresh Voice clears the position and flags of the one it replaces. Step is source
        // samples per output sample: a 22050 Hz clip mixed at 44100 Hz steps by 0.5, so each
        // sample is used twice.
        _voices[slot] = new Voice
        {
            Clip = clip,
            Samples = clip.Samples,
            Id = id,
            Order = id,
            Step = clip.SampleRate / (double)SampleRate,
            Gain = level,
            Target = level,
        };
        return id;
    }

    public void Stop(int voice)
    {
        int slot = IndexOf(voice);
        if (slot >= 0)
        {
            ref Voice v = ref _voices[slot];
            v.Stopping = true;
            v.Target = 0f;
            // Clearing the id makes IsPlaying false at once and keeps a later SetVolume from
            // lifting the fade's target, while the slot stays taken until Mix ends the fade.
            v.Id = 0;
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        int slot = IndexOf(voice);
        if (slot >= 0)
        {
            _voices[slot].Paused = paused;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        int slot = IndexOf(voice);
        if (slot >= 0)
        {
            _voices[slot].Target = Math.Clamp(volume, 0f, 1f);
        }
    }

    public bool IsPlaying(int voice) => IndexOf(voice) >= 0;

    public void Update()
    {
    }

    /// <summary>Fills the output with the next samples of the mix, each clamped to -1..1.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        float glide = 1f / GlideSamples;
        for (int slot = 0; slot < _voices.Length; slot++)
        {
            ref Voice v = ref _voices[slot];
            if (v.Clip is null || v.Paused)
            {
                continue;
            }

            float[] samples = v.Samples!;
            int length = samples.Length;
            if (length == 0)
            {
                v = default;
                continue;
            }

            for (int n = 0; n < output.Length; n++)
            {
                if (v.Gain != v.Target)
                {
                    float delta = v.Target - v.Gain;
                    // Each sample moves the gain by at most 1/220, so going from 1 to 0.5 takes
                    // about 110 samples. The last step lands exactly on the target, which ends the
                    // glide.
                    v.Gain = MathF.Abs(delta) <= glide ? v.Target : v.Gain + MathF.Sign(delta) * glide;
                }

                if (v.Stopping && v.Gain <= 0f)
                {
                    v = default;
                    break;
                }

                output[n] += samples[(int)v.Position] * v.Gain;
                v.Position += v.Step;
                if (v.Position >= length)
                {
                    if (!v.Clip.Loop)
                    {
                        v = default;
                        break;
                    }

                    // Keeping the overshoot holds the loop in time: with 100 samples, 100.5 wraps
                    // to 0.5. The index also stays below length.
                    v.Position %= length;
                }
            }
        }

        for (int n = 0; n < output.Length; n++)
        {
            output[n] = Math.Clamp(output[n], -1f, 1f);
        }
    }

    private int IndexOf(int voice)
    {
        // Stopped and empty slots have id 0, and AudioEventInstance uses -1 for no voice, so
        // neither may match.
        if (voice <= 0)
        {
            return -1;
        }

        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Id == voice && _voices[i].Clip is not null)
            {
                return i;
            }
        }

        return -1;
    }

    private int SlotFor(AudioClip clip)
    {
        int free = -1;
        int sameClip = 0;
        int oldestSame = -1;
        int oldestOneShot = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref Voice v = ref _voices[i];
            if (v.Clip is null)
            {
                free = free < 0 ? i : free;
                continue;
            }

            if (ReferenceEquals(v.Clip, clip) && !v.Stopping)
            {
                sameClip++;
                oldestSame = oldestSame < 0 || v.Order < _voices[oldestSame].Order ? i : oldestSame;
            }

            if (!v.Clip.Loop)
            {
                oldestOneShot = oldestOneShot < 0 || v.Order < _voices[oldestOneShot].Order ? i : oldestOneShot;
            }
        }

        // The per-clip limit comes first, even with slots free: a seventh start of a clip replaces
        // the oldest of its six unstopped voices, looping or not. Otherwise the lowest free slot
        // is used, then the oldest one-shot, fading ones included, and slot 0 if all 48 voices
        // loop.
        int slot = sameClip >= MaxVoicesPerClip ? oldestSame : free >= 0 ? free : oldestOneShot >= 0 ? oldestOneShot : 0;
        return slot;
    }

    private struct Voice
    {
        public AudioClip? Clip;
        public float[]? Samples;
        public int Id;
        /// <summary>
        /// Start order, kept apart from Id because Stop clears Id and SlotFor still compares ages
        /// afterwards.
        /// </summary>
        public int Order;
        public double Position;
        public double Step;
        public float Gain;
        public float Target;
        public bool Paused;
        public bool Stopping;
    }
}
