using Raylib_cs;
using Vardeck.Engine.Audio;

namespace Vardeck.Desktop.Audio;

/// <summary>
/// Plays events on the sound device. Each path's sound is synthesised the first time it plays
/// and kept, with a few channels (aliases of the one sound) so that quick repeats overlap.
/// Looping sounds are started again when they end.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const int SampleRate = 44100;
    private const int ChannelsPerSound = 6;

    private readonly Dictionary<string, SoundSet> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    private int _lastVoice;

    /// <summary>Opens the device; null when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioBackend() : null;
    }

    public int Start(string eventPath, float volume)
    {
        SoundSet set = SoundFor(eventPath);
        int channel = FreeChannel(set);
        int voice = ++_lastVoice;
        set.Owners[channel] = voice;
        Sound sound = set.Channels[channel];
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
        _voices[voice] = new Voice(set, channel);
        return voice;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out Voice v))
        {
            Raylib.StopSound(v.Sound);
            v.Set.Owners[v.Channel] = 0;
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out Voice v) || v.Paused == paused)
        {
            return;
        }

        if (paused)
        {
            Raylib.PauseSound(v.Sound);
        }
        else
        {
            Raylib.ResumeSound(v.Sound);
        }

        _voices[voice] = v with { Paused = paused };
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out Voice v))
        {
            Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
        }
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void Update()
    {
        foreach (KeyValuePair<int, Voice> pair in _voices)
        {
            Voice v = pair.Value;
            if (v.Paused || Raylib.IsSoundPlaying(v.Sound))
            {
                continue;
            }

            if (v.Set.Loop)
            {
                Raylib.PlaySound(v.Sound);
            }
            else
            {
                _ended.Add(pair.Key);
            }
        }

        foreach (int voice in _ended)
        {
            if (_voices.Remove(voice, out Voice v))
            {
                v.Set.Owners[v.Channel] = 0;
            }
        }

        _ended.Clear();
    }

    public void Dispose()
    {
        foreach (SoundSet set in _sounds.Values)
        {
            for (int i = set.Channels.Count - 1; i >= 0; i--)
            {
                Raylib.StopSound(set.Channels[i]);
                if (i == 0)
                {
                    Raylib.UnloadSound(set.Channels[i]);
                }
                else
                {
                    Raylib.UnloadSoundAlias(set.Channels[i]);
                }
            }
        }

        _sounds.Clear();
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }

    private SoundSet SoundFor(string eventPath)
    {
        if (_sounds.TryGetValue(eventPath, out SoundSet? set))
        {
            return set;
        }

        SoundRecipe recipe = SoundBank.For(eventPath);
        set = new SoundSet(Load(recipe), recipe.Loop);
        _sounds[eventPath] = set;
        return set;
    }

    private int FreeChannel(SoundSet set)
    {
        for (int i = 0; i < set.Channels.Count; i++)
        {
            if (set.Owners[i] == 0)
            {
                return i;
            }
        }

        if (set.Channels.Count < ChannelsPerSound)
        {
            set.Channels.Add(Raylib.LoadSoundAlias(set.Channels[0]));
            return set.Channels.Count - 1;
        }

        // All busy: take the channel of the oldest voice.
        int oldest = 0;
        for (int i = 1; i < set.Channels.Count; i++)
        {
            if (set.Owners[i] < set.Owners[oldest])
            {
                oldest = i;
            }
        }

        Stop(set.Owners[oldest]);
        return oldest;
    }

    // Wave data handed to raylib must come from its own allocator: UnloadWave frees it.
    private static Sound Load(SoundRecipe recipe)
    {
        short[] pcm = SoundSynth.Render(recipe, SampleRate);
        short* data = (short*)Raylib.MemAlloc((uint)(pcm.Length * sizeof(short)));
        pcm.AsSpan().CopyTo(new Span<short>(data, pcm.Length));
        var wave = new Wave
        {
            SampleCount = (uint)pcm.Length,
            SampleRate = SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    private sealed class SoundSet
    {
        public SoundSet(Sound source, bool loop)
        {
            Channels.Add(source);
            Loop = loop;
        }

        public List<Sound> Channels { get; } = new(ChannelsPerSound);

        /// <summary>The voice using each channel, 0 when free.</summary>
        public int[] Owners { get; } = new int[ChannelsPerSound];

        public bool Loop { get; }
    }

    private readonly record struct Voice(SoundSet Set, int Channel, bool Paused = false)
    {
        public Sound Sound => Set.Channels[Channel];
    }
}
