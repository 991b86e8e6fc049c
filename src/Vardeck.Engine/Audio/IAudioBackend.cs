namespace Vardeck.Engine.Audio;

/// <summary>What makes sound: a device, an offline mix, or a silent stand-in. Voices are numbered by the backend.</summary>
public interface IAudioBackend
{
    /// <summary>A bank was loaded: a backend that makes sound may make the clips' samples ahead of need.</summary>
    void Prepare(AudioBank bank);

    /// <summary>Starts a clip at a volume (already multiplied by its bus volume) and returns its voice, or -1.</summary>
    int Start(AudioClip clip, float volume);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume);

    /// <summary>Whether the voice still sounds (a looping voice until it is stopped; a paused one counts).</summary>
    bool IsPlaying(int voice);

    /// <summary>Called once a frame, at its end.</summary>
    void Update();
}
