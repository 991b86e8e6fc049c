using Vardeck.Audio;
using Vardeck.Engine;
using Vardeck.Engine.Animation;
using Vardeck.Engine.Audio;
using Vardeck.Global;

namespace Vardeck.Enemy;

/// <summary>
/// The basic enemy: walks its lane (its walk animation moves it), waits behind other enemies and
/// looks for a free neighbouring lane, hits what stands in front of it at its own rate, and dies
/// once its health is gone. Its AI decides which of idle, move and attack it does.
/// </summary>
public sealed class Enemy_Prototype25 : EnemyAB
{
    public SceneObject? DroppedRune;
    public float goldRewardModifier;
    public string deadCounter = string.Empty;
    public int deadPerScale = 1;
    public float healthIncrementValue;
    public float damageIncrementValue;
    public SceneObject? weapon;
    public Routine? animRunning;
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
        animRunning = StartRoutine(IdleRoutine());
    }

    public override void Move()
    {
        if (!deathTrigger)
        {
            return;
        }

        currentStatus = EnemyStatus.Move;
        StopAllRoutines();
        animRunning = StartRoutine(MoveRoutine());
    }

    public override void Attack(SceneObject target)
    {
        if (!deathTrigger)
        {
            return;
        }

        currentStatus = EnemyStatus.Attack;
        StopAllRoutines();
        animRunning = StartRoutine(AttackRoutine(target));
    }

    public override void Death()
    {
        EnemyDeath.Begin(this);
        animRunning = StartRoutine(DeathRoutine());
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
        _anim?.SetTrigger(EnemyAnimation.Idle);
        while (!switchMode)
        {
            SceneObject? lane = LaneSwitch.Choose(this);
            if (lane is not null)
            {
                newLane = lane;
                switchDestination = lane.Transform.Position.X;
            }

            yield return Wait.Seconds(0.5f);
        }
    }

    private IEnumerator<Wait> MoveRoutine()
    {
        if (_anim is not null)
        {
            while (!_anim.IsInState(EnemyAnimation.WalkState))
            {
                _anim.SetTrigger(EnemyAnimation.Walk);
                yield return Wait.Frame;
            }
        }

        // The walk state's MoveAnimFix does the walking; here only the arrival in a new lane.
        while (true)
        {
            if (!PauseFlag.IsSet(Engine.Prefs))
            {
                LaneSwitch.TryArrive(this, newLane, switchDestination);
            }

            yield return Wait.Frame;
        }
    }

    private IEnumerator<Wait> AttackRoutine(SceneObject target)
    {
        _anim?.SetTrigger(EnemyAnimation.Attack);
        if (SoundWoodImpact is not null
            && ImpactSound.TryChoose(target, SoundWoodImpact, SoundStoneImpact, SoundMetalImpact, out AudioEmitter? impact)
            && soundController.Exists())
        {
            soundController!.soundFire = impact;
        }

        return EnemyAttackCycle.Run(this, target, new MeleeHit(EnemyStatsStyle.Spaced, HitsEnemies: false));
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
