using System.Numerics;
using Vardeck.Audio;
using Vardeck.Engine;
using Vardeck.Engine.Animation;
using Vardeck.Engine.Audio;
using Vardeck.Global;

namespace Vardeck.Enemy;

/// <summary>
/// The archer: walks the ordinary lanes by itself and stops short of what is in front of it; while
/// it stands, its range sensor shoots arrows at towers, crates and the gate (see
/// <c>SearchAndDestroy_Archer_Prototype20</c>). It never changes lane.
/// </summary>
public sealed class Enemy_Archer_Prototype25 : EnemyAB
{
    public SceneObject? DroppedRune;
    public float goldRewardModifier;
    public string deadCounter = string.Empty;
    public int deadPerScale = 1;
    public float healthIncrementValue;
    public float damageIncrementValue;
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
        if (EnemyStrength.ScaleUp(this, deadCounter, deadPerScale, healthIncrementValue, damageIncrementValue) >= 0)
        {
            maxHealth = health;
        }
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
            yield return Wait.Seconds(0.2f);
            _anim.SetTrigger(EnemyAnimation.Idle);
        }
    }

    private IEnumerator<Wait> MoveRoutine()
    {
        if (_anim is not null)
        {
            yield return Wait.Seconds(0.2f);
            _anim.SetTrigger(EnemyAnimation.Walk);
        }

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
        return EnemyAttackCycle.Run(this, target, new ArcherHit(SoundWoodImpact, SoundStoneImpact, SoundMetalImpact));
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
            _anim.SetTrigger(EnemyAnimation.Death);
            yield return Wait.Seconds(0.75f);
        }

        Owner.Destroy();
    }
}
