/*
 * Points the base class's slider and toggle logic at the effects bus, with volume and mute held in
 * SceneVariables' static fields.
 */
using Vardeck.Engine.Audio;
using Vardeck.Global;

namespace Vardeck.Audio;

/// <summary>The master control of the sound effects: "bus:/SFX", "SFXVolume" and "SFXMute".</summary>
public sealed class Audio_MasterSFXControls : Audio_MasterControlsAB
{
    public AudioBus? SFXBus;

    protected override string BusPath => AudioSystem.SfxBus;

    protected override AudioBus? Bus
    {
        get => SFXBus;
        set => SFXBus = value;
    }

    /// <summary>
    /// AdjustVolume writes the slider's value here first, then reads it back to store it under
    /// VolumeKey.
    /// </summary>
    protected override float VolumeSetting
    {
        get => SceneVariables.s_SoundVolume;
        set => SceneVariables.s_SoundVolume = value;
    }

    protected override int MuteSetting
    {
        get => SceneVariables.s_SoundMute;
        set => SceneVariables.s_SoundMute = value;
    }

    protected override string VolumeKey => PrefKeys.SfxVolume;

    protected override string MuteKey => PrefKeys.SfxMute;
}
