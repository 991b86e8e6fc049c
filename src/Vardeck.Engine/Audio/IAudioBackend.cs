namespace Vardeck.Engine.Audio;

/// <summary>What makes sound: a device, or a silent stand-in. Voices are numbered by the backend.</summary>
public interface IAudioBackend
{
    /// <summary>Starts an event on a bus at a volume (already multiplied by the bus volume) and returns its voice, or -1.</summary>
    int Start(string eventPath, float volume);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Called once a frame.</summary>
    void Update();
}
