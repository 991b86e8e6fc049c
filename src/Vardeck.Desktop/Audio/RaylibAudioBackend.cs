using Raylib_cs;
using Vardeck.Engine.Audio;

namespace Vardeck.Desktop.Audio;

/// <summary>
/// The sound device: our mixer's output streamed to raylib. Once a frame the stream's free buffers
/// are filled with the next samples of the mix; the clips are made on a worker as soon as the bank
/// is loaded, so the first play of a long music loop does not hold up a frame.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Two buffers of this many samples: about 23 ms each at 44.1 kHz.
    private const int BufferFrames = 1024;

    private readonly AudioMixer _mixer = new();
    private readonly float[] _buffer = new float[BufferFrames];
    private AudioStream _stream;
    private bool _open = true;

    private RaylibAudioBackend(AudioStream stream)
    {
        _stream = stream;
    }

    /// <summary>Opens the device and its stream; null when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            return null;
        }

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        AudioStream stream = Raylib.LoadAudioStream(AudioMixer.DefaultSampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            return null;
        }

        Raylib.PlayAudioStream(stream);
        return new RaylibAudioBackend(stream);
    }

    public void Prepare(AudioBank bank) => Task.Run(bank.RenderAll);

    public int Start(AudioClip clip, float volume) => _mixer.Start(clip, volume);

    public void Stop(int voice) => _mixer.Stop(voice);

    public void SetPaused(int voice, bool paused) => _mixer.SetPaused(voice, paused);

    public void SetVolume(int voice, float volume) => _mixer.SetVolume(voice, volume);

    public bool IsPlaying(int voice) => _mixer.IsPlaying(voice);

    public void Update()
    {
        if (!_open)
        {
            return;
        }

        // Both buffers at most: a frame that came late leaves a gap rather than a backlog.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _mixer.Mix(_buffer);
            fixed (float* samples = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, samples, BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _open = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _stream = default;
        Raylib.CloseAudioDevice();
    }
}
