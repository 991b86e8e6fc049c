/*
 * Supplies the bus, stored values and keys that the base class's slider and toggle logic works on,
 * keeping volume and mute in SceneVariables' static fields instead of this object.
 */
using Vardeck.Engine.Audio;
using Vardeck.Global;

namespace Vardeck.Audio;

/// <summary>The master control of the music: "bus:/Music", "MusicVolume" and "MusicMute".</summary>
public sealed class Audio_MasterMusicControls : Audio_MasterControlsAB
{
    /// <summary>
    /// Filled by the base's Start; UpdateValues looks the bus up itself while this is null.
    /// </summary>
    public AudioBus? MusicBus;

    protected override string BusPath => AudioSystem.MusicBus;

    protected override AudioBus? Bus
    {
        get => MusicBus;
        set => MusicBus = value;
    }

    protected override float VolumeSetting
    {
        get => SceneVariables.s_MusicVolume;
        set => SceneVariables.s_MusicVolume = value;
    }

    protected override int MuteSetting
    {
        get => SceneVariables.s_MusicMute;
        set => SceneVariables.s_MusicMute = value;
    }

    protected override string VolumeKey => PrefKeys.MusicVolume;

    protected override string MuteKey => PrefKeys.MusicMute;
}
