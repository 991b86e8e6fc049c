namespace Vardeck.Engine.Audio;

/// <summary>
/// The sound of one event path: mono samples at a rate, played once or looped, on a bus. The
/// samples are made the first time they are needed, so a silent run never makes them; making them
/// is safe from any thread.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    public AudioClip(string path, string bus, bool loop, int sampleRate, Func<float[]> render)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentException.ThrowIfNullOrEmpty(bus);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentNullException.ThrowIfNull(render);
        Path = path;
        Bus = bus;
        Loop = loop;
        SampleRate = sampleRate;
        _samples = new Lazy<float[]>(render, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Path { get; }

    /// <summary>The path of the bus the clip plays on.</summary>
    public string Bus { get; }

    public bool Loop { get; }

    public int SampleRate { get; }

    /// <summary>The samples, from -1 to 1.</summary>
    public float[] Samples => _samples.Value;

    public bool IsRendered => _samples.IsValueCreated;

    public override string ToString() => Path;
}
