using System.Numerics;
using Vardeck.Engine;
using Vardeck.UI;

namespace Vardeck.Enemy;

/// <summary>
/// The contract of every enemy. Attackers damage an enemy only by lowering its health; the enemy
/// notices on its own next frame.
/// </summary>
public abstract class EnemyAB : Behaviour
{
    public enum EnemyStatus
    {
        Idle = 0,
        Move = 1,
        Attack = 2,
        Dead = 3,
    }

    public EnemyStatus currentStatus;
    public float health;
    public float damage;
    public float gateDamage;
    public float movementSpeed;
    public float attackRate;
    public bool starBasedModifier = true;
    public bool switchMode;
    public Queue<Vector3> textOffsets = new();

    /// <summary>The floating numbers over this enemy that may still be up: a new one starts clear of them.</summary>
    public List<UI_Visual_DamageTaken> numbersShown = new();

    /// <summary>The tower whose shot or rune hit it last: the one credited with the kill.</summary>
    public Vardeck.Towers.TowerBodyAB? lastHitBy;

    /// <summary>Its health is gone: it dies on its next frame, or is dying. Nothing may hit it any more.</summary>
    public bool IsDead => health <= 0;

    public abstract void Idle();

    public abstract void Move();

    public abstract void Attack(SceneObject target);

    public abstract void Death();
}
