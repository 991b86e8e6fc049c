using Vardeck.Engine.Animation;

namespace Vardeck.Audio;

/// <summary>
/// Plays one of the enemy's sounds when its animation state is entered (or left): the fire sound if
/// <see cref="isFire"/>, else the step sound if <see cref="isStep"/>, else the death sound if
/// <see cref="isDeath"/>.
/// </summary>
public sealed class State_PlaySound_Enemy : StateBehaviour
{
    public bool isFire;
    public bool isStep;
    public bool isDeath;
    public bool onEnter = true;
    public bool onExit;

    public override void OnStateEnter(Animator animator)
    {
        if (onEnter)
        {
            EnemySoundCall.Play(animator, isFire, isStep, isDeath);
        }
    }

    public override void OnStateExit(Animator animator)
    {
        if (onExit)
        {
            EnemySoundCall.Play(animator, isFire, isStep, isDeath);
        }
    }
}
