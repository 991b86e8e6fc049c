using System.Numerics;
using Vardeck.Audio;
using Vardeck.Engine;
using Vardeck.Engine.Animation;
using Vardeck.Engine.Audio;
using Vardeck.Global;

namespace Vardeck.Enemy;

/// <summary>
/// The ninja: runs its own lanes by itself, sneaks past towers (its AI), never changes lane, keeps
/// no statistics, and grows faster with every step of strength, up to a limit.
/// </summary>
public sealed class Enemy_Ninja_Prototype25 : EnemyNinjaAB
{
    /// <summary>No number of kills makes a ninja faster than this (distance per frame).</summary>
    public const float MaxMovementSpeed = 0.075f;

    public SceneObject? DroppedRune;
    public float goldRewardModifier;
    public string deadCounter = string.Empty;
    public int deadPerScale = 1;
    public float healthIncrementValue;
    public float damageIncrementValue;
    public float movementIncrementValue;
    public SceneObject? weapon;
    public Routine? animIdle;
    public Routine? animMovement;
    public Routine? animAttack;
    public bool deathTrigger = true;
    public float switchDestination;
    public SceneObject? newLane;
    public float maxHealth;
    public AudioEmitter? SoundWoodImpact;
    public AudioEmitter? SoundStoneImpact;
    public AudioEmitter? SoundMetalImpact;
    public EnemySoundAB? soundController;

    private Animator? _anim;

    public override void Idle()
    {
        if (!deathTrigger)
        {
            return;
        }

        currentStatus = EnemyStatus.Idle;
        StopAllRoutines();
        animIdle = StartRoutine(IdleRoutine());
    }

    public override void Move()
    {
        if (!deathTrigger)
        {
            return;
        }

        currentStatus = EnemyStatus.Move;
        StopAllRoutines();
        animMovement = StartRoutine(MoveRoutine());
    }

    public override void Attack(SceneObject target)
    {
        if (!deathTrigger)
        {
            return;
        }

        currentStatus = EnemyStatus.Attack;
        StopAllRoutines();
        animAttack = StartRoutine(AttackRoutine(target));
    }

    public override void Death()
    {
        EnemyDeath.Begin(this);
        StartRoutine(DeathRoutine());
    }

    protected override void Awake()
    {
        _anim = EnemyAnimator.Find(this);
        EnemyStrength.FillTextOffsets(textOffsets);
        int steps = EnemyStrength.ScaleUp(this, deadCounter, deadPerScale, healthIncrementValue, damageIncrementValue);
        if (steps < 0)
        {
            return;
        }

        for (int k = 0; k < steps; k++)
        {
            movementSpeed = MathF.Min(movementSpeed + movementIncrementValue, MaxMovementSpeed);
        }

        maxHealth = health;
    }

    protected override void Update()
    {
        if (health <= 0 && deathTrigger)
        {
            deathTrigger = false;
            Death();
        }
    }

    private IEnumerator<Wait> IdleRoutine()
    {
        if (_anim is not null)
        {
            yield return Wait.Seconds(0.5f);
            _anim.SetTrigger(EnemyAnimation.Idle);
        }
    }

    private IEnumerator<Wait> MoveRoutine()
    {
        _anim?.SetTrigger(EnemyAnimation.Walk);
        while (true)
        {
            if (!PauseFlag.IsSet(Engine.Prefs))
            {
                Vector2 step = Transform.Up * movementSpeed;
                Transform.Position += new Vector3(step, 0f);
                LaneSwitch.TryArrive(this, newLane, switchDestination);
            }

            yield return Wait.Frame;
        }
    }

    private IEnumerator<Wait> AttackRoutine(SceneObject target)
    {
        _anim?.SetTrigger(EnemyAnimation.Attack);
        if (SoundWoodImpact is not null && soundController.Exists())
        {
            soundController!.soundFire = SoundStoneImpact;
        }

        return EnemyAttackCycle.Run(this, target, new MeleeHit(EnemyStatsStyle.None, HitsEnemies: false));
    }

    private IEnumerator<Wait> DeathRoutine()
    {
        EnemyDeath.DropWeapon(this, weapon, EnemyDeath.FirstSpriteMaterial(this));
        EnemyDeath.CountKill(this, deadCounter);
        yield return Wait.PhysicsStep;

        EnemyDeath.DropRune(this, DroppedRune);
        EnemyDeath.PayReward(maxHealth, goldRewardModifier, starBasedModifier);
        if (_anim is not null)
        {
            // The ninja's death is a flag, not a trigger: it stays down.
            _anim.SetBool(EnemyAnimation.Death, true);
            yield return Wait.Seconds(0.5f);
        }

        Owner.Destroy();
    }
}
