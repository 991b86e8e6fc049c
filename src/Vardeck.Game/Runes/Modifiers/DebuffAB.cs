using System.Numerics;
using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Global;
using Vardeck.Visual;

namespace Vardeck.Modifiers;

/// <summary>
/// An effect a rune puts on or at the enemy a shot hit. It runs its steps by itself once started
/// and then removes itself; an error inside a step ends the effect and is written to the log.
/// </summary>
public abstract class DebuffAB : Behaviour
{
    public const string NoEnemyMessage = "Enemy Script not found -P9";

    public Color debuffColor;

    /// <summary>The tower whose rune put the effect on: its damage is counted to that tower.</summary>
    public Vardeck.Towers.TowerBodyAB? source;

    /// <summary>A step is due now or after the wait.</summary>
    private protected EffectWait wait;

    private bool _running;

    /// <summary>Whether the effect is still at work.</summary>
    public bool IsRunning => _running;

    /// <summary>Starts the effect.</summary>
    public abstract void InitiateMod();

    /// <summary>Runs the effect's due step; returns when it waits or has ended.</summary>
    private protected abstract void Advance();

    protected override void OnEnable() => _running = false;

    /// <summary>Marks the effect as running and takes its first steps at once, up to its first wait.</summary>
    private protected void Begin()
    {
        _running = true;
        wait = default;
        Step();
    }

    /// <summary>Marks the effect as running with its first step a frame from now.</summary>
    private protected void BeginNextFrame()
    {
        _running = true;
        wait.Frame(Engine.Clock);
    }

    /// <summary>The effect is over: it leaves the scene at the end of the frame.</summary>
    private protected void Finish()
    {
        _running = false;
        Owner.Destroy();
    }

    protected sealed override void Update()
    {
        if (_running && wait.IsOver(Engine.Clock))
        {
            Step();
        }
    }

    private void Step()
    {
        try
        {
            Advance();
        }
        catch (Exception ex)
        {
            Engine.Exceptions.Report($"{GetType().Name} on '{Name}'", ex);
            Finish();
        }
    }

    /// <summary>The nearest enemy above the effect.</summary>
    private protected EnemyAB? EnemyAbove() => Owner.GetComponentInParent<EnemyAB>();

    private protected void NoEnemy()
    {
        Engine.Log.Info(NoEnemyMessage);
        Finish();
    }

    /// <summary>Flashes an enemy with a colour for some seconds, if it has a tint flash.</summary>
    public static void Tint(EnemyAB enemy, Color color, float seconds) =>
        enemy.Owner.GetComponentInChildren<Visual_ChangeColorAB>(includeInactive: true)?.ChangeColor(color, seconds);

    /// <summary>The enemy's next damage-number offset, put back at the end of its queue.</summary>
    public static Vector3 NextOffset(EnemyAB enemy)
    {
        if (enemy.textOffsets.Count == 0)
        {
            return Vector3.Zero;
        }

        Vector3 offset = enemy.textOffsets.Dequeue();
        enemy.textOffsets.Enqueue(offset);
        return offset;
    }

    /// <summary>Shows a damage number in a colour over an object, when there is a number template.</summary>
    public static void ShowNumber(SceneObject? template, Transform at, Vector3 offset, float value, Color color)
    {
        if (template is not null)
        {
            StaticMethods.SpawnText(template, at, offset, value, color);
        }
    }
}
