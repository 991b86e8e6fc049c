using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Engine.UI;

namespace Vardeck.Audio;

/// <summary>
/// A master control: a volume slider and a mute toggle (on means muted) over one bus. The bus
/// sounds at the slider's level while its setting says "on" (1), and is silent otherwise; both
/// settings are stored as they change.
/// </summary>
public abstract class Audio_MasterControlsAB : Behaviour
{
    public Slider? volume;
    public Toggle? mute;

    /// <summary>The bus's path: "bus:/SFX" or "bus:/Music".</summary>
    protected abstract string BusPath { get; }

    protected abstract AudioBus? Bus { get; set; }

    /// <summary>The stored volume, 0 to 1.</summary>
    protected abstract float VolumeSetting { get; set; }

    /// <summary>1 while the bus sounds, 0 while muted.</summary>
    protected abstract int MuteSetting { get; set; }

    protected abstract string VolumeKey { get; }

    protected abstract string MuteKey { get; }

    /// <summary>Bound to the slider's change: stores the new volume and applies it.</summary>
    public void AdjustVolume()
    {
        if (volume is not null)
        {
            VolumeSetting = volume.Value;
        }

        Engine.Prefs.SetFloat(VolumeKey, VolumeSetting);
        UpdateValues();
    }

    /// <summary>Bound to the toggle's change: stores whether the bus sounds and applies it.</summary>
    public void ToggleVolume()
    {
        MuteSetting = mute is not null && mute.IsOn ? 0 : 1;
        Engine.Prefs.SetInt(MuteKey, MuteSetting);
        UpdateValues();
    }

    /// <summary>The bus volume: the slider's value while the setting says on, otherwise 0.</summary>
    public void UpdateValues()
    {
        Bus ??= Engine.Audio.GetBus(BusPath);
        Bus.Volume = MuteSetting == 1 ? volume?.Value ?? VolumeSetting : 0f;
    }

    protected override void Start()
    {
        Bus = Engine.Audio.GetBus(BusPath);
        volume?.SetValueWithoutNotify(VolumeSetting);
        if (MuteSetting == 1)
        {
            mute?.SetIsOnWithoutNotify(false);
        }

        UpdateValues();
    }
}
