using Vardeck.Engine;
using Vardeck.Global;

namespace Vardeck.Visual;

/// <summary>Grows the field to one size: camera, slots, lanes and the attack line.</summary>
public abstract class LevelSizeTransitionAB : Behaviour
{
    public float YAttackrestriction;

    /// <summary>While set, running transition animations jump to their end.</summary>
    public static bool skipTransition;

    /// <summary>
    /// True while an animated transition runs, until its lanes, their hand-over and the attack line
    /// have switched: enemies sent before then would walk lanes that are about to move.
    /// </summary>
    public virtual bool IsGrowing => false;

    public abstract void InitiateTransition(bool b);

    public abstract void SetSkip(bool b);

    [ClassWideReset]
    internal static void ResetClassWide() => skipTransition = false;
}
