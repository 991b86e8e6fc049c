namespace Vardeck.Engine.Audio;

/// <summary>One playing (or ready) sound event, with start, stop, pause and volume.</summary>
public sealed class AudioEventInstance
{
    private int _voice = -1;
    private float _volume = 1f;
    private bool _paused;

    internal AudioEventInstance(string path, AudioBus bus, AudioSystem system)
    {
        Path = path;
        Bus = bus;
        System = system;
    }

    public string Path { get; }

    public AudioBus Bus { get; }

    internal AudioSystem System { get; }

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

    public void Start()
    {
        Stop();
        _paused = false;
        _voice = System.Backend.Start(Path, EffectiveVolume);
        System.Track(this);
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

    internal float EffectiveVolume => System.Muted ? 0f : _volume * Bus.Volume;

    internal void RefreshVolume()
    {
        if (_voice >= 0)
        {
            System.Backend.SetVolume(_voice, EffectiveVolume);
        }
    }
}
