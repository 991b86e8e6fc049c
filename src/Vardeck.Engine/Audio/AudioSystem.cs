namespace Vardeck.Engine.Audio;

/// <summary>
/// Sound events by path on mixing buses. An event path's bus is chosen by its prefix:
/// "event:/Music..." plays on "bus:/Music", everything else on "bus:/SFX".
/// </summary>
public sealed class AudioSystem
{
    public const string SfxBus = "bus:/SFX";
    public const string MusicBus = "bus:/Music";

    private readonly Dictionary<string, AudioBus> _buses = new();
    private readonly List<WeakReference<AudioEventInstance>> _instances = new();

    public AudioSystem(IAudioBackend backend)
    {
        Backend = backend;
        GetBus(SfxBus);
        GetBus(MusicBus);
    }

    public IAudioBackend Backend { get; }

    public bool Muted { get; private set; }

    public AudioBus GetBus(string path)
    {
        if (!_buses.TryGetValue(path, out AudioBus? bus))
        {
            bus = new AudioBus(path, this);
            _buses[path] = bus;
        }

        return bus;
    }

    public static string BusFor(string eventPath) =>
        eventPath.StartsWith("event:/Music", StringComparison.OrdinalIgnoreCase) ? MusicBus : SfxBus;

    public AudioEventInstance CreateInstance(string eventPath) => new(eventPath, GetBus(BusFor(eventPath)), this);

    /// <summary>Plays an event once and forgets it.</summary>
    public void PlayOneShot(string eventPath)
    {
        if (Muted)
        {
            return;
        }

        Backend.Start(eventPath, GetBus(BusFor(eventPath)).Volume);
    }

    /// <summary>Mutes or unmutes every event.</summary>
    public void MuteAll(bool muted)
    {
        Muted = muted;
        RefreshVolumes();
    }

    internal void Track(AudioEventInstance instance)
    {
        foreach (WeakReference<AudioEventInstance> w in _instances)
        {
            if (w.TryGetTarget(out AudioEventInstance? existing) && ReferenceEquals(existing, instance))
            {
                return;
            }
        }

        _instances.RemoveAll(static w => !w.TryGetTarget(out _));
        _instances.Add(new WeakReference<AudioEventInstance>(instance));
    }

    internal void RefreshVolumes()
    {
        foreach (WeakReference<AudioEventInstance> w in _instances)
        {
            if (w.TryGetTarget(out AudioEventInstance? instance))
            {
                instance.RefreshVolume();
            }
        }
    }

    internal void Update() => Backend.Update();
}
