namespace Vardeck.Engine.Audio;

/// <summary>Plays one event path from an object; the path may be changed before each play.</summary>
public sealed class AudioEmitter : Behaviour
{
    [NotCopied]
    private AudioEventInstance? _instance;

    public string EventPath { get; set; } = string.Empty;

    public bool PlayOnEnable { get; set; }

    public bool IsPlaying => _instance?.IsPlaying ?? false;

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
