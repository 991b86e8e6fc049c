using Vardeck.Analysis;
using Vardeck.Art;
using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Global;

namespace Vardeck.Modifiers;

/// <summary>
/// Poison: the enemy loses the dose every tick, the first tick at once, for the duration. A
/// stronger hit takes over at once; a weaker one waits in the queue and, when the dose before it
/// has run out, takes over for the time it has left.
/// </summary>
public sealed class Debuff_Poison_Prototype9 : DebuffAB
{
    public float DoT = 1f;
    public float timePerTick = 0.2f;
    public float duration = 2f;
    public float durationOriginal = 2f;
    public SceneObject? damageText;
    public List<Poison> StackedPoison = new();

    private EnemyAB? _enemy;
    private float _start;
    private Stage _stage;

    private enum Stage
    {
        Begin,
        Tick,
    }

    public Debuff_Poison_Prototype9() => debuffColor = new Color(0, 1, 0, 0.5f);

    /// <summary>The duration the rune gave is kept as the one queued doses count from.</summary>
    protected override void Start() => durationOriginal = duration;

    public override void InitiateMod()
    {
        _stage = Stage.Begin;
        Begin();
    }

    /// <summary>A stronger dose takes over at once (a tick now, the timer afresh); a weaker one is queued.</summary>
    public void ResetDuration(float newDoT)
    {
        if (newDoT > DoT)
        {
            DoT = newDoT;
            InitiateMod();
            return;
        }

        StackedPoison.Add(new Poison(newDoT, Engine.Clock.Time));
    }

    private protected override void Advance()
    {
        if (_stage == Stage.Begin)
        {
            _enemy = EnemyAbove();
            if (_enemy is null)
            {
                NoEnemy();
                return;
            }

            Tint(_enemy, debuffColor, 0.5f);
            _start = Engine.Clock.Time;
            _stage = Stage.Tick;
        }

        float now = Engine.Clock.Time;
        EnemyAB enemy = _enemy!;

        // The dying enemy takes no more ticks: nothing hits the dead.
        if (enemy.IsDead)
        {
            Finish();
            return;
        }

        if (now - _start < duration)
        {
            CombatTally.Hit(source, enemy, DamageElement.Poison, DoT);
            enemy.health -= DoT;
            DamageCounters.AddTruncated(Engine.Prefs, StatKeys.PoisonDamage, DoT);
            ShowNumber(damageText, enemy.Transform, NextOffset(enemy), DoT, Palette.DamagePoison);
            wait.Seconds(Engine.Clock, timePerTick);
            return;
        }

        TakeNextDose(now);
    }

    /// <summary>Doses that have run out while queued are dropped; the first one left takes over.</summary>
    private void TakeNextDose(float now)
    {
        while (StackedPoison.Count > 0)
        {
            Poison dose = StackedPoison[0];
            StackedPoison.RemoveAt(0);
            if (dose.InflictionTime <= now - duration)
            {
                continue;
            }

            DoT = dose.DoT;
            duration = durationOriginal - (now - dose.InflictionTime);
            InitiateMod();
            return;
        }

        Finish();
    }
}
