namespace Vardeck.Engine.Audio;

/// <summary>A mixing bus addressed by path ("bus:/SFX", "bus:/Music"), with a volume.</summary>
public sealed class AudioBus
{
    internal AudioBus(string path, AudioSystem system)
    {
        Path = path;
        System = system;
    }

    public string Path { get; }

    internal AudioSystem System { get; }

    public float Volume
    {
        get => field;
        set
        {
            field = Math.Clamp(value, 0f, 1f);
            System.RefreshVolumes();
        }
    } = 1f;
}
