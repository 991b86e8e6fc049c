using System.Numerics;
using Vardeck.Audio;
using Vardeck.Engine;
using Vardeck.Engine.Animation;
using Vardeck.Engine.Audio;
using Vardeck.Engine.Rendering;
using Vardeck.Global;

namespace Vardeck.Enemy;

/// <summary>
/// What every kind of enemy shares: it grows stronger with the kills of its kind when it wakes,
/// switches between idle, move and attack routines until its health is gone, and then drops its
/// weapon and rune, pays its gold and leaves. A kind fills in how it idles, walks, hits and falls.
/// </summary>
public abstract class EnemyKindAB : EnemyAB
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

    /// <summary>The animator of the enemy's picture; null for a picture without one.</summary>
    protected Animator? Anim { get; private set; }

    public override void Idle()
    {
        if (Enter(EnemyStatus.Idle))
        {
            animIdle = StartRoutine(IdleRoutine());
        }
    }

    public override void Move()
    {
        if (Enter(EnemyStatus.Move))
        {
            animMovement = StartRoutine(MoveRoutine());
        }
    }

    public override void Attack(SceneObject target)
    {
        if (Enter(EnemyStatus.Attack))
        {
            animAttack = StartRoutine(AttackRoutine(target));
        }
    }

    public override void Death()
    {
        EnemyDeath.Begin(this);
        StartRoutine(DeathRoutine());
    }

    protected override void Awake()
    {
        Anim = EnemyAnimator.Find(this);
        EnemyStrength.FillTextOffsets(textOffsets);
        int steps = EnemyStrength.ScaleUp(this, deadCounter, deadPerScale, healthIncrementValue, damageIncrementValue);
        if (steps >= 0)
        {
            GrowStronger(steps);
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

    protected abstract IEnumerator<Wait> IdleRoutine();

    protected abstract IEnumerator<Wait> MoveRoutine();

    protected abstract IEnumerator<Wait> AttackRoutine(SceneObject target);

    /// <summary>What a kind gains beyond health and damage for each step of strength.</summary>
    protected virtual void GrowStronger(int steps)
    {
    }

    /// <summary>The look of the weapon it drops.</summary>
    protected virtual Material? WeaponMaterial => EnemyDeath.FirstSpriteMaterial(this);

    /// <summary>Plays the fall and says how long it lasts before the body goes.</summary>
    protected virtual Wait PlayDeath(Animator anim)
    {
        anim.SetTrigger(EnemyAnimation.Death);
        return Wait.Seconds(0.75f);
    }

    /// <summary>Notes a free neighbouring lane to change to, if there is one.</summary>
    protected void LookForFreeLane()
    {
        SceneObject? lane = LaneSwitch.Choose(this);
        if (lane is not null)
        {
            newLane = lane;
            switchDestination = lane.Transform.Position.X;
        }
    }

    /// <summary>One frame's walk down the lane, and the arrival in a new lane it is changing to.</summary>
    protected void WalkOneStep()
    {
        if (!PauseFlag.IsSet(Engine.Prefs))
        {
            Vector2 step = Transform.Up * movementSpeed;
            Transform.Position += new Vector3(step, 0f);
            LaneSwitch.TryArrive(this, newLane, switchDestination);
        }
    }

    private bool Enter(EnemyStatus status)
    {
        if (!deathTrigger)
        {
            return false;
        }

        currentStatus = status;
        StopAllRoutines();
        return true;
    }

    private IEnumerator<Wait> DeathRoutine()
    {
        EnemyDeath.DropWeapon(this, weapon, WeaponMaterial);
        EnemyDeath.CountKill(this, deadCounter);
        yield return Wait.PhysicsStep;

        EnemyDeath.DropRune(this, DroppedRune);
        EnemyDeath.PayReward(maxHealth, goldRewardModifier, starBasedModifier);
        if (Anim is not null)
        {
            yield return PlayDeath(Anim);
        }

        Owner.Destroy();
    }
}
