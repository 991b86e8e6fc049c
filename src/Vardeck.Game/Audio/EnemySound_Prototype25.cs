namespace Vardeck.Audio;

/// <summary>The enemy sound player the scenes use: each operation plays its emitter, if it has one.</summary>
public sealed class EnemySound_Prototype25 : EnemySoundAB
{
    public override void PlaySound_Step() => soundStep?.Play();

    public override void PlaySound_Fire() => soundFire?.Play();

    public override void PlaySound_Death() => soundDeath?.Play();
}
