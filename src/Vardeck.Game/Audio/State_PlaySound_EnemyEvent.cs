using Vardeck.Engine.Animation;

namespace Vardeck.Audio;

/// <summary>
/// An animation event of an enemy: each time its state's animation shows <see cref="frame"/> (a
/// footfall, the blow of a swing), it plays one of the enemy's sounds, chosen as
/// <see cref="State_PlaySound_Enemy"/> chooses.
/// </summary>
public sealed class State_PlaySound_EnemyEvent : StateBehaviour
{
    public int frame;
    public bool isFire;
    public bool isStep;
    public bool isDeath;

    private int _lastFrame = -1;

    public override void OnStateEnter(Animator animator) => _lastFrame = -1;

    public override void OnStateUpdate(Animator animator)
    {
        int shown = animator.CurrentFrame;
        if (shown == frame && _lastFrame != frame)
        {
            EnemySoundCall.Play(animator, isFire, isStep, isDeath);
        }

        _lastFrame = shown;
    }
}
