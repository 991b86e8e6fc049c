using System.Buffers.Binary;
using Vardeck.Engine.Audio;

namespace Vardeck.Desktop.Audio;

/// <summary>
/// The sound of a run without a device: our mixer, asked for one frame's worth of samples at the end
/// of every 1/60 s frame, written to a 16-bit mono WAV file as it goes. It keeps the peak and the
/// loudness (RMS) of what it wrote. A file that cannot be written ends the recording, not the run.
/// </summary>
public sealed class WavMixRecorder : IAudioBackend, IDisposable
{
    public const int SampleRate = AudioMixer.DefaultSampleRate;
    public const int FramesPerSecond = 60;
    private const int HeaderBytes = 44;

    private readonly AudioMixer _mixer = new(SampleRate);
    private readonly float[] _frame = new float[SampleRate / FramesPerSecond];
    private readonly byte[] _bytes = new byte[SampleRate / FramesPerSecond * 2];
    private FileStream? _file;
    private long _samples;
    private double _sumOfSquares;
    private float _peak;

    private WavMixRecorder(string path, FileStream file)
    {
        Path = path;
        _file = file;
        _file.Write(new byte[HeaderBytes]);
    }

    public string Path { get; }

    /// <summary>Why the recording stopped early, if it did.</summary>
    public string? Failure { get; private set; }

    /// <summary>Opens the file (throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be made).</summary>
    public static WavMixRecorder Create(string path)
    {
        try
        {
            return new WavMixRecorder(path, new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot write the mix '{path}': {ex.Message}", ex);
        }
    }

    public MixFigures Figures => new(_samples / (double)SampleRate, _peak, _samples > 0 ? Math.Sqrt(_sumOfSquares / _samples) : 0);

    public void Prepare(AudioBank bank)
    {
    }

    public int Start(AudioClip clip, float volume) => _mixer.Start(clip, volume);

    public void Stop(int voice) => _mixer.Stop(voice);

    public void SetPaused(int voice, bool paused) => _mixer.SetPaused(voice, paused);

    public void SetVolume(int voice, float volume) => _mixer.SetVolume(voice, volume);

    public bool IsPlaying(int voice) => _mixer.IsPlaying(voice);

    public void Update()
    {
        _mixer.Mix(_frame);
        for (int i = 0; i < _frame.Length; i++)
        {
            float s = _frame[i];
            _peak = MathF.Max(_peak, MathF.Abs(s));
            _sumOfSquares += s * (double)s;
            BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * 2), (short)MathF.Round(s * short.MaxValue));
        }

        _samples += _frame.Length;
        if (_file is null)
        {
            return;
        }

        try
        {
            _file.Write(_bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Stop(ex);
        }
    }

    /// <summary>Completes the file's header and closes it; returns what was written.</summary>
    public MixFigures Finish()
    {
        if (_file is not null)
        {
            try
            {
                _file.Position = 0;
                _file.Write(Header(_samples));
                _file.Dispose();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Stop(ex);
            }

            _file = null;
        }

        return Figures;
    }

    public void Dispose() => Finish();

    /// <summary>The RIFF header of a 16-bit mono file of so many samples.</summary>
    public static byte[] Header(long samples)
    {
        var header = new byte[HeaderBytes];
        Span<byte> h = header;
        uint data = (uint)Math.Min(uint.MaxValue - HeaderBytes, samples * 2);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], data + HeaderBytes - 8);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], SampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
        return header;
    }

    private void Stop(Exception ex)
    {
        Failure = ex.Message;
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // The file is given up either way.
        }

        _file = null;
    }
}
