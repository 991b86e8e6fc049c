namespace Vardeck.Engine.Audio;

/// <summary>Plays nothing and remembers what was asked, for tests and headless runs.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly HashSet<int> _playing = new();
    private int _next;

    /// <summary>Every event started, in order.</summary>
    public List<string> Played { get; } = new();

    /// <summary>When false, only the count grows (a long headless run keeps no list).</summary>
    public bool RecordPaths { get; set; } = true;

    public int StartCount { get; private set; }

    public void Prepare(AudioBank bank)
    {
    }

    public int Start(AudioClip clip, float volume)
    {
        StartCount++;
        if (RecordPaths)
        {
            Played.Add(clip.Path);
        }

        int voice = ++_next;
        _playing.Add(voice);
        return voice;
    }

    public void Stop(int voice) => _playing.Remove(voice);

    public void SetPaused(int voice, bool paused)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    // A silent voice never ends on its own: it sounds until it is stopped.
    public bool IsPlaying(int voice) => _playing.Contains(voice);

    public void Update()
    {
    }
}
