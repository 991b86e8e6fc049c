using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Towers;

namespace Vardeck.Rune;

/// <summary>
/// A rune that adds an effect to every hit of its tower's shots: it finds the enemy that was hit
/// and puts its effect on or at it. An error inside is written to the log and the hit goes on
/// without the effect.
/// </summary>
public abstract class AttackModRuneAB : RuneAB
{
    /// <summary>The template of the effect the rune puts on an enemy.</summary>
    public SceneObject? debuff;

    /// <summary>The enemy of the last hit.</summary>
    public EnemyAB? enemy;

    protected AttackModRuneAB() => runeType = RuneType.Damage_Mod;

    public override void TriggerRune(SceneObject target)
    {
        enemy = target.GetComponentInParent<EnemyAB>();
        TriggerRune();
    }

    public override void TriggerRune()
    {
        try
        {
            Act();
        }
        catch (Exception ex)
        {
            Engine.Exceptions.Report($"{GetType().Name} on '{Name}'", ex);
        }
    }

    /// <summary>What the rune does to <see cref="enemy"/>.</summary>
    protected abstract void Act();

    /// <summary>The tower's damage at the moment of the hit.</summary>
    protected TowerBodyAB? Tower => RunePlacement.TowerOf(this);

    /// <summary>Plays the rune's own sound, if it has one.</summary>
    protected void PlaySound() => GetComponent<AudioEmitter>()?.Play();

    /// <summary>A copy of the effect template at the enemy's position, optionally under the enemy.</summary>
    protected T? Spawn<T>(EnemyAB at, bool asChild) where T : class
    {
        if (debuff is null)
        {
            return null;
        }

        SceneObject copy = Scene.Instantiate(debuff, at.Transform.Position, asChild ? at.Owner : null);
        if (copy.GetComponent<Vardeck.Modifiers.DebuffAB>() is { } effect)
        {
            effect.source = Tower;
        }

        return copy.GetComponent<T>();
    }
}
