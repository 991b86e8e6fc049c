using Vardeck.Art;
using Vardeck.Audio;
using Vardeck.Content;
using Vardeck.Engine.Animation;
using Vardeck.Enemy;

namespace Vardeck.Scenes;

/// <summary>
/// Builds an enemy template's animator controller: idle, walk, attack (and the archer's shot)
/// switched by their triggers from any live state, and a death that nothing leaves.
/// </summary>
public static class EnemyAnimatorFactory
{
    /// <summary>The walk speed the walk frames are drawn for (distance per frame).</summary>
    private const float BaseWalkSpeed = 0.02f;

    public static AnimatorController Build(EnemyTemplateData data, GameArt art)
    {
        var c = new AnimatorController(data.Name ?? data.Key ?? "enemy");
        c.AddTrigger(EnemyAnimation.Idle);
        c.AddTrigger(EnemyAnimation.Walk);
        c.AddTrigger(EnemyAnimation.Attack);
        bool archer = data.Kind == EnemyKind.Archer;
        if (archer)
        {
            c.AddTrigger(EnemyAnimation.Fire);
        }

        // The ninja's death is a flag it keeps.
        if (data.Kind == EnemyKind.Ninja)
        {
            c.AddBool(EnemyAnimation.Death);
        }
        else
        {
            c.AddTrigger(EnemyAnimation.Death);
        }

        EnemyLook look = data.Look;
        AnimationState idle = c.AddState(EnemyAnimation.IdleState, EnemyArt.Frames(art, look, EnemyAction.Idle), 3f);
        idle.AddBehaviour(new IdleMovementFix());

        float walkRate = Math.Clamp(8f * data.MovementSpeed / BaseWalkSpeed, 6f, 16f);
        AnimationState walk = c.AddState(EnemyAnimation.WalkState, EnemyArt.Frames(art, look, EnemyAction.Walk), walkRate);
        if (data.Kind == EnemyKind.Basic)
        {
            walk.AddBehaviour(new MoveAnimFix { movementSpeed = data.MovementSpeed });
        }

        // One swing per hit, near enough.
        float swingRate = Math.Clamp(EnemyArt.FrameCount(look, EnemyAction.Attack) * data.AttackRate, 3f, 12f);
        AnimationState attack = c.AddState(EnemyAnimation.AttackState, EnemyArt.Frames(art, look, EnemyAction.Attack), swingRate);
        AnimationState? fire = archer
            ? c.AddState(EnemyAnimation.FireState, EnemyArt.Frames(art, look, EnemyAction.Fire), 10f, loop: false)
            : null;
        AnimationState death = c.AddState(EnemyAnimation.DeathState, EnemyArt.Frames(art, look, EnemyAction.Death), 6f, loop: false);
        AddSounds(walk, attack, death, archer);

        // Death first, so it wins over any trigger set in the same frame.
        AnimatorTransition dying = c.AddAnyStateTransition(death).When(EnemyAnimation.Death);
        dying.CanTransitionToSelf = false;

        // Every live state answers every trigger, itself included, so no trigger is left set to fire later.
        AnimationState[] live = fire is null ? [idle, walk, attack] : [idle, walk, attack, fire];
        foreach (AnimationState from in live)
        {
            from.AddTransition(idle).When(EnemyAnimation.Idle);
            from.AddTransition(walk).When(EnemyAnimation.Walk);
            from.AddTransition(attack).When(EnemyAnimation.Attack);
            if (fire is not null)
            {
                from.AddTransition(fire).When(EnemyAnimation.Fire);
            }
        }

        fire?.AddTransition(attack).AfterExitTime(1f);
        return c;
    }

    /// <summary>
    /// A step at each stride's first frame, the impact at the blow of each swing (an archer's hits
    /// sound where its arrows land instead), and the cry as the enemy falls.
    /// </summary>
    private static void AddSounds(AnimationState walk, AnimationState attack, AnimationState death, bool archer)
    {
        walk.AddBehaviour(new State_PlaySound_EnemyEvent { isStep = true, frame = 0 });
        if (!archer)
        {
            attack.AddBehaviour(new State_PlaySound_EnemyEvent { isFire = true, frame = attack.Frames.Count / 2 });
        }

        death.AddBehaviour(new State_PlaySound_Enemy { isDeath = true });
    }
}
