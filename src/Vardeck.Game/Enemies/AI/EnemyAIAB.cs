using Vardeck.Engine;
using Vardeck.Enemy;
using Vardeck.Global;
using Vardeck.Lane;
using Vardeck.Towers;
using static Vardeck.AI.EnemyObstacleDetection;
using static Vardeck.Enemy.EnemyAB;

namespace Vardeck.AI;

/// <summary>
/// What the three enemy AIs share: once per physics step while the game runs, read the front
/// sensor, decide the wanted status, and give a new order only when the status or the sensed target
/// changes. Giving an order starts the control loop over, so the next decision comes one physics
/// step later.
/// </summary>
public abstract class EnemyAIAB : Behaviour
{
    public EnemyAB? enemyScript;
    public bool debugMode = true;
    public EnemyStatus resolvedStatusResolution;
    public DetectedObstacle prevObject;
    public SceneObject? prevTarget;

    // The front sensor: the first one in the children of the enemy.
    private EnemyObstacleDetection? _sensor;

    /// <summary>The wanted status for the obstacle in front.</summary>
    protected abstract EnemyStatus Decide(DetectedObstacle obstacle, SceneObject? target);

    /// <summary>Gives the order for a decision (an AI may hold one back; the control routine restarts all the same).</summary>
    protected abstract void GiveOrder(EnemyStatus status, SceneObject? target);

    /// <summary>Seconds of real time an unchanged idle decision is kept before deciding again.</summary>
    protected virtual float IdleHoldSeconds => 0f;

    /// <summary>The debug line for a decision on a new kind of obstacle.</summary>
    protected virtual string DecisionLine(DetectedObstacle obstacle, EnemyStatus status) => obstacle + " ==> " + status;

    protected override void Awake()
    {
        enemyScript ??= GetComponent<EnemyAB>();
        _sensor = enemyScript?.Owner.GetComponentInChildren<EnemyObstacleDetection>(includeInactive: true);
        StartRoutine(Control());
    }

    /// <summary>What to attack: a tower's body (the parent of its hit volume's object), else the sensed object.</summary>
    protected static SceneObject? AttackTargetOf(SceneObject? sensed) =>
        sensed is not null && sensed.GetComponentInParent<TowerBodyAB>() is not null ? sensed.Parent : sensed;

    /// <summary>The lane an enemy walks: the nearest lane above it.</summary>
    protected static LaneAB? LaneOf(EnemyAB enemy) => enemy.Owner.GetComponentInParent<LaneAB>();

    /// <summary>
    /// Waiting behind another enemy, or walking on: A is whether this enemy is crossing to another
    /// lane, B whether the one in front is. Of two crossing enemies the one from the lower lane goes first.
    /// </summary>
    protected EnemyStatus BlockedByEnemy(SceneObject? sensed, bool ninjaPassesThrough)
    {
        EnemyAB own = enemyScript!;
        EnemyAB? other = sensed?.GetComponentInParent<EnemyAB>();
        bool otherCrossing = other is { switchMode: true };
        if (!own.switchMode)
        {
            return otherCrossing ? EnemyStatus.Move : EnemyStatus.Idle;
        }

        if (ninjaPassesThrough && other is EnemyNinjaAB)
        {
            return EnemyStatus.Move;
        }

        if (!otherCrossing)
        {
            return EnemyStatus.Idle;
        }

        int ownLane = LaneOf(own)?.laneID ?? 0;
        int otherLane = LaneOf(other!)?.laneID ?? 0;
        return ownLane >= otherLane ? EnemyStatus.Idle : EnemyStatus.Move;
    }

    private IEnumerator<Wait> Control()
    {
        while (true)
        {
            if (PauseFlag.IsSet(Engine.Prefs))
            {
                yield return Wait.Frame;
                continue;
            }

            yield return Wait.PhysicsStep;
            EnemyAB? enemy = enemyScript;
            if (!enemy.Exists())
            {
                continue;
            }

            DetectedObstacle obstacle = _sensor?.currentObstacle ?? DetectedObstacle.None;
            SceneObject? sensed = _sensor?.target;
            EnemyStatus wanted = Decide(obstacle, sensed);
            resolvedStatusResolution = wanted;
            if (obstacle != prevObject)
            {
                if (debugMode)
                {
                    Engine.Log.Info(DecisionLine(obstacle, wanted));
                }

                prevObject = obstacle;
            }

            if (wanted != enemy!.currentStatus || sensed != prevTarget)
            {
                // An order restarts the control loop: the next decision comes one physics step
                // later, as a fresh routine's would. Going round again makes no new routine.
                prevTarget = sensed;
                GiveOrder(wanted, sensed);
                continue;
            }

            if (wanted == EnemyStatus.Idle && IdleHoldSeconds > 0f)
            {
                // Unscaled time as the game counts it, by its frames: at a higher game speed real
                // time runs slower per frame, and the hold must not last more frames for that.
                double until = Engine.Clock.StepTimeAsDouble + IdleHoldSeconds;
                while (Engine.Clock.StepTimeAsDouble < until && !enemy.switchMode)
                {
                    yield return Wait.EndOfFrame;
                }
            }
        }
    }
}
