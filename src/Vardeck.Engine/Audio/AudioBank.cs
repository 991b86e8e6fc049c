namespace Vardeck.Engine.Audio;

/// <summary>The events a game can play, by path: what an audio system knows. A path it lacks plays nothing.</summary>
public sealed class AudioBank
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public int Count => _clips.Count;

    public IEnumerable<AudioClip> Clips => _clips.Values;

    public void Add(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_clips.TryAdd(clip.Path, clip))
        {
            throw new ArgumentException($"The bank already holds '{clip.Path}'.", nameof(clip));
        }
    }

    public bool Contains(string path) => _clips.ContainsKey(path);

    public AudioClip? Find(string path) => _clips.GetValueOrDefault(path);

    /// <summary>Makes the samples of every clip not made yet.</summary>
    public void RenderAll()
    {
        foreach (AudioClip clip in _clips.Values)
        {
            _ = clip.Samples;
        }
    }
}
