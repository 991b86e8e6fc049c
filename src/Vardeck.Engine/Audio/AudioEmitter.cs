namespace Vardeck.Engine.Audio;

/// <summary>Plays one event path from an object; the path may be changed before each play.</summary>
public sealed class AudioEmitter : Behaviour
{
    [NotCopied]
    private AudioEventInstance? _instance;

    private float _volume = 1f;

    public string EventPath { get; set; } = string.Empty;

    public bool PlayOnEnable { get; set; }

    /// <summary>The emitter's own level, 0 to 1, given to the instance it plays.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_instance is not null)
            {
                _instance.Volume = _volume;
            }
        }
    }

    public bool IsPlaying => _instance?.IsPlaying ?? false;

    /// <summary>Starts the event from its beginning; the sound stops when the emitter's object goes.</summary>
    public void Play()
    {
        if (string.IsNullOrEmpty(EventPath) || OwnerOrNull?.Scene is null)
        {
            return;
        }

        if (_instance is null || _instance.Path != EventPath)
        {
            _instance?.Stop();
            _instance = Engine.Audio.CreateInstance(EventPath);
        }

        _instance.Volume = _volume;
        _instance.Start();
    }

    public void Stop() => _instance?.Stop();

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => _instance?.Stop();

    internal override void AfterClone()
    {
        base.AfterClone();
        _instance = null;
    }
}
