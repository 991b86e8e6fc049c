using Vardeck.Engine;
using Vardeck.Engine.Audio;

namespace Vardeck.Crates;

/// <summary>An ordinary crate: stands in a slot until it is opened into its tower or broken.</summary>
public sealed class Crate_Prototype2 : CrateAB
{
    public SceneObject? debrisOnDeath;
    public AudioEmitter? soundDeath;

    private bool _broken;

    /// <summary>Enemies call this when they have beaten the crate; a second call does nothing.</summary>
    public override void Death()
    {
        if (_broken)
        {
            return;
        }

        _broken = true;
        CrateBreaking.Break(this, debrisOnDeath, soundDeath);
    }
}
