namespace Vardeck.Engine.Audio;

/// <summary>One playing (or ready) sound event, with start, stop, pause and volume.</summary>
public sealed class AudioEventInstance
{
    private readonly AudioClip? _clip;
    private int _voice = -1;
    private float _volume = 1f;
    private bool _paused;

    internal AudioEventInstance(string path, AudioClip? clip, AudioBus bus, AudioSystem system)
    {
        Path = path;
        _clip = clip;
        Bus = bus;
        System = system;
    }

    public string Path { get; }

    public AudioBus Bus { get; }

    /// <summary>False for a path the bank lacks: such an instance never sounds.</summary>
    public bool IsValid => _clip is not null;

    internal AudioSystem System { get; }

    internal bool Listed { get; set; }

    /// <summary>The instance's own level, 0 to 1, before its bus.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            RefreshVolume();
        }
    }

    public bool IsPlaying => _voice >= 0 && System.Backend.IsPlaying(_voice);

    public bool IsPaused => _paused;

    /// <summary>The level it sounds at now: its own volume times its bus, or 0 while everything is muted.</summary>
    public float EffectiveVolume => System.Muted ? 0f : _volume * Bus.Volume;

    /// <summary>Starts the event from its beginning (stopping it first if it sounds).</summary>
    public void Start()
    {
        Stop();
        _paused = false;
        if (_clip is null)
        {
            return;
        }

        _voice = System.Backend.Start(_clip, EffectiveVolume);
        System.Started(this);
    }

    public void Stop()
    {
        if (_voice >= 0)
        {
            System.Backend.Stop(_voice);
            _voice = -1;
        }
    }

    public void SetPaused(bool paused)
    {
        _paused = paused;
        if (_voice >= 0)
        {
            System.Backend.SetPaused(_voice, paused);
        }
    }

    internal void RefreshVolume()
    {
        if (_voice >= 0)
        {
            System.Backend.SetVolume(_voice, EffectiveVolume);
        }
    }
}
