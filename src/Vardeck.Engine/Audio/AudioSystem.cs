namespace Vardeck.Engine.Audio;

/// <summary>
/// Sound events by path on mixing buses, with mute-all. The events come from the loaded bank, each
/// on the bus its clip names; a path the bank lacks plays nothing and is reported once.
/// </summary>
public sealed class AudioSystem
{
    public const string SfxBus = "bus:/SFX";
    public const string MusicBus = "bus:/Music";

    // Cosmetic choices (which of several sounds plays) draw from their own stream, so they never
    // change what the game's own random numbers decide.
    private const ulong RandomSalt = 0xA0D1_05EE_D5A1_7000UL;

    private readonly Dictionary<string, AudioBus> _buses = new(StringComparer.Ordinal);
    private readonly List<AudioEventInstance> _live = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly ILog? _log;

    public AudioSystem(IAudioBackend backend, ILog? log = null, ulong seed = 1)
    {
        Backend = backend;
        _log = log;
        Random = new SeededRandom(seed ^ RandomSalt);
        GetBus(SfxBus);
        GetBus(MusicBus);
    }

    public IAudioBackend Backend { get; }

    /// <summary>The events that can be played.</summary>
    public AudioBank Bank { get; private set; } = new();

    /// <summary>The random numbers of sound choices, apart from the game's.</summary>
    public SeededRandom Random { get; }

    public bool Muted { get; private set; }

    /// <summary>Instances started and not yet found silent.</summary>
    public int LiveInstanceCount => _live.Count;

    /// <summary>Makes a bank's events playable (in place of the one before).</summary>
    public void Load(AudioBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        Bank = bank;
        Backend.Prepare(bank);
    }

    public AudioBus GetBus(string path)
    {
        if (!_buses.TryGetValue(path, out AudioBus? bus))
        {
            bus = new AudioBus(path, this);
            _buses[path] = bus;
        }

        return bus;
    }

    /// <summary>An instance of the event; one of a path the bank lacks stays silent.</summary>
    public AudioEventInstance CreateInstance(string eventPath)
    {
        AudioClip? clip = Find(eventPath);
        return new AudioEventInstance(eventPath, clip, GetBus(clip?.Bus ?? SfxBus), this);
    }

    /// <summary>Plays an event once and forgets it.</summary>
    public void PlayOneShot(string eventPath)
    {
        AudioClip? clip = Find(eventPath);
        if (clip is null || Muted)
        {
            return;
        }

        Backend.Start(clip, GetBus(clip.Bus).Volume);
    }

    /// <summary>Mutes or unmutes every event.</summary>
    public void MuteAll(bool muted)
    {
        Muted = muted;
        RefreshVolumes();
    }

    internal void Started(AudioEventInstance instance)
    {
        if (!instance.Listed)
        {
            instance.Listed = true;
            _live.Add(instance);
        }
    }

    internal void RefreshVolumes()
    {
        for (int i = 0; i < _live.Count; i++)
        {
            _live[i].RefreshVolume();
        }
    }

    internal void Update()
    {
        Backend.Update();

        // Instances that have gone quiet leave the list, so a bus change touches only what sounds.
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            AudioEventInstance instance = _live[i];
            if (!instance.IsPlaying)
            {
                instance.Listed = false;
                int last = _live.Count - 1;
                _live[i] = _live[last];
                _live.RemoveAt(last);
            }
        }
    }

    private AudioClip? Find(string eventPath)
    {
        AudioClip? clip = Bank.Find(eventPath);
        if (clip is null && _reported.Add(eventPath))
        {
            _log?.Error($"Sound event '{eventPath}' is not in the sound bank: it plays nothing.");
        }

        return clip;
    }
}
