using Vardeck.Audio;

namespace Vardeck.Tests.Enemies.Support;

/// <summary>An enemy sound player that plays nothing; tests read which emitter it was given.</summary>
public sealed class TestSoundPlayer : EnemySoundAB
{
    public override void PlaySound_Step() => soundStep?.Play();

    public override void PlaySound_Fire() => soundFire?.Play();

    public override void PlaySound_Death() => soundDeath?.Play();
}
