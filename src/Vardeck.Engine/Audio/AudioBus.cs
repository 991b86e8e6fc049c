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

    /// <summary>0 to 1; a change reaches every sounding instance on the bus at once.</summary>
    public float Volume
    {
        get => field;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == field)
            {
                return;
            }

            field = clamped;
            System.RefreshVolumes();
        }
    } = 1f;
}
