using System.Globalization;
using Vardeck.Enemy;
using Vardeck.Engine.Animation;
using Vardeck.Engine.Rendering;

namespace Vardeck.Modifiers;

/// <summary>
/// The ice slow: takes a share of the enemy's movement speed and attack rate (and as much of its
/// animation speed as of the attack rate) for its duration, then gives back exactly what it took.
/// A new hit restarts the tint and the timer without slowing the enemy again.
/// </summary>
public sealed class Debuff_Ice_Prototype9 : DebuffAB
{
    public float movementSlowRate = 0.2f;
    public float attackSlowRate = 0.2f;
    public float duration = 2f;
    public float durationOriginal = 2f;
    public bool effectApplied;
    public bool debugMode = true;

    private EnemyAB? _enemy;
    private Animator? _anim;
    private float _movementTaken;
    private float _attackTaken;
    private float _start;
    private Stage _stage;

    private enum Stage
    {
        Slow,
        Hold,
    }

    public Debuff_Ice_Prototype9() => debuffColor = new Color(0, 0, 1, 0.5f);

    /// <summary>What the slow took from the enemy's movement speed.</summary>
    public float MovementTaken => _movementTaken;

    /// <summary>What the slow took from the enemy's attack rate and its animation speed.</summary>
    public float AttackTaken => _attackTaken;

    /// <summary>Its first steps run at once: the enemy is slowed on the hit itself.</summary>
    public override void InitiateMod()
    {
        _stage = Stage.Slow;
        Begin();
    }

    /// <summary>Starts the slow over: tint and timer afresh, the amounts taken kept.</summary>
    public void ResetDuration() => InitiateMod();

    private protected override void Advance()
    {
        if (_stage == Stage.Slow)
        {
            Slow();
            return;
        }

        if (Engine.Clock.Time - _start <= duration)
        {
            LogSpeeds();
            wait.Frame(Engine.Clock);
            return;
        }

        EnemyAB enemy = _enemy!;
        enemy.movementSpeed += _movementTaken;
        enemy.attackRate += _attackTaken;
        if (_anim is not null)
        {
            _anim.Speed += _attackTaken;
        }

        Finish();
    }

    private void Slow()
    {
        _enemy = EnemyAbove();
        if (_enemy is null)
        {
            NoEnemy();
            return;
        }

        Tint(_enemy, debuffColor, duration);
        _anim = EnemyAnimator.Find(_enemy);
        if (!effectApplied)
        {
            _movementTaken = _enemy.movementSpeed * movementSlowRate;
            _attackTaken = _enemy.attackRate * attackSlowRate;
            _enemy.movementSpeed -= _movementTaken;
            _enemy.attackRate -= _attackTaken;
            if (_anim is not null)
            {
                _anim.Speed -= _attackTaken;
            }

            effectApplied = true;
        }

        _start = Engine.Clock.Time;
        _stage = Stage.Hold;
        LogSpeeds();
        wait.Frame(Engine.Clock);
    }

    private void LogSpeeds()
    {
        if (debugMode)
        {
            float anim = _anim?.Speed ?? 1f;
            Engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"{_enemy!.movementSpeed} {_enemy.attackRate} {anim}"));
        }
    }
}
