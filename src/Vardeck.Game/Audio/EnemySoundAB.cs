using Vardeck.Engine;
using Vardeck.Engine.Audio;

namespace Vardeck.Audio;

/// <summary>
/// The sound player on an enemy's animated object: step, fire and death sounds, played from the
/// enemy's animation states. The enemy picks which impact emitter is <see cref="soundFire"/>.
/// </summary>
public abstract class EnemySoundAB : Behaviour
{
    public AudioEmitter? soundStep;
    public AudioEmitter? soundFire;
    public AudioEmitter? soundDeath;

    public abstract void PlaySound_Step();

    public abstract void PlaySound_Fire();

    public abstract void PlaySound_Death();
}
