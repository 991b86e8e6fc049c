/*
 * Gives a rune its category, level and name, and three operations that throw unless a subclass
 * overrides them, so callers must know which ones a kind answers.
 */
using Vardeck.Engine;

namespace Vardeck.Rune;

/// <summary>Every rune: its category and the three operations its kind may answer.</summary>
public abstract class RuneAB : Behaviour
{
    public enum RuneType
    {
        /// <summary>
        /// RunePlacement.Seat calls TriggerRune() on this category only.
        /// </summary>
        Stat_Buff = 0,
        On_Death = 1,
        Damage_Mod = 2,
        OverTime = 3,
    }

    public RuneType runeType;
    public int runeLevel;
    public string runeName = string.Empty;

    public virtual void TriggerRune() => throw new NotImplementedException($"{GetType().Name} does not answer TriggerRune().");

    public virtual void TriggerRune(SceneObject target) => throw new NotImplementedException($"{GetType().Name} does not answer TriggerRune(target).");

    public virtual void ReverseRune() => throw new NotImplementedException($"{GetType().Name} does not answer ReverseRune().");
}
