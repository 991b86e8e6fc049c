using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Global;

namespace Vardeck.Audio;

/// <summary>
/// Gives an emitter its own level once, when it starts, and joins the scene's list of volume
/// controls while it exists (every enemy carries some: kept after its death, a long battle would
/// hold every enemy it ever had). The player's volume settings reach the sound through the buses
/// alone: applied here as well, a stored half volume would sound at a quarter.
/// </summary>
public sealed class VolumeControl : Behaviour
{
    public AudioEmitter? emitter;

    /// <summary>True for a sound effect, false for music.</summary>
    public bool isSound = true;

    /// <summary>The emitter's own level, 0 to 1.</summary>
    public float FixedVolume = 1f;

    protected override void Start()
    {
        (SceneVariables.s_SoundList ??= new List<VolumeControl>()).Add(this);
        if (emitter is not null)
        {
            emitter.Volume = FixedVolume;
        }
    }

    protected override void OnDestroy() => SceneVariables.s_SoundList?.Remove(this);
}
