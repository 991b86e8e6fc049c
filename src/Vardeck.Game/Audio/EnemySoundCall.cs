/*
 * Turns an animation state's flags into one call on the animated object's sound player, or none if
 * it has no player.
 */
using Vardeck.Engine.Animation;

namespace Vardeck.Audio;

/// <summary>How an animation hook reaches the sound player on the animated object.</summary>
internal static class EnemySoundCall
{
    public static void Play(Animator animator, bool isFire, bool isStep, bool isDeath)
    {
        EnemySoundAB? player = animator.GetComponent<EnemySoundAB>();
        if (player is null)
        {
            return;
        }

        // Fire wins over step, and step over death.
        if (isFire)
        {
            player.PlaySound_Fire();
        }
        else if (isStep)
        {
            player.PlaySound_Step();
        }
        else if (isDeath)
        {
            player.PlaySound_Death();
        }
    }
}
