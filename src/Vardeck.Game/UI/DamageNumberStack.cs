using System.Numerics;
using Vardeck.Engine;
using Vardeck.Enemy;

namespace Vardeck.UI;

/// <summary>
/// Keeps the floating numbers over one enemy apart. They all rise alike, so a number that starts
/// clear of the others stays clear: it moves up from where it was put, at most a few lines (down
/// only when there is no room above), to the first height where it covers none of the numbers
/// still up over the same enemy.
/// </summary>
public static class DamageNumberStack
{
    /// <summary>How many lines a number may be moved from its place; with no free height that near, it keeps its place.</summary>
    public const int MaxLines = 3;

    /// <summary>Moves a number just shown over a target clear of the others over the same enemy, and counts it among them.</summary>
    public static void Place(SceneObject number, Transform target)
    {
        EnemyAB? enemy = target.SceneObject.GetComponentInParent<EnemyAB>();
        UI_Visual_DamageTaken? shown = number.GetComponent<UI_Visual_DamageTaken>();
        if (enemy is null || shown is null)
        {
            return;
        }

        List<UI_Visual_DamageTaken> up = enemy.numbersShown;
        for (int i = up.Count - 1; i >= 0; i--)
        {
            // Gone, faded, or taken from the pool again for another target.
            UI_Visual_DamageTaken other = up[i];
            if (!other.Exists() || !other.IsShowing || other.stackedOn != enemy || ReferenceEquals(other, shown))
            {
                up.RemoveAt(i);
            }
        }

        Vector3 at = number.Transform.Position;
        float height = shown.TextHeight;
        number.Transform.Position = new Vector3(at.X, FreeHeight(up, at.Y, height), at.Z);

        shown.stackedOn = enemy;
        up.Add(shown);
    }

    /// <summary>
    /// The lowest height from the given one up, at most a few lines, where a line of that height
    /// covers none of the numbers; failing that the highest such height below it, and failing that
    /// the given height itself.
    /// </summary>
    private static float FreeHeight(List<UI_Visual_DamageTaken> up, float from, float height)
    {
        if (IsFree(up, from, height))
        {
            return from;
        }

        // Only a place that just touches one of the numbers, above or below, can be the one.
        float reach = MaxLines * height;
        float above = float.PositiveInfinity;
        float below = float.NegativeInfinity;
        for (int i = 0; i < up.Count; i++)
        {
            float y = up[i].Transform.Position.Y;
            float gap = Gap(up[i], height);
            float over = y + gap;
            if (over > from && over - from <= reach && over < above && IsFree(up, over, height))
            {
                above = over;
            }

            float under = y - gap;
            if (under < from && from - under <= reach && under > below && IsFree(up, under, height))
            {
                below = under;
            }
        }

        return !float.IsPositiveInfinity(above) ? above : !float.IsNegativeInfinity(below) ? below : from;
    }

    private static bool IsFree(List<UI_Visual_DamageTaken> up, float y, float height)
    {
        for (int i = 0; i < up.Count; i++)
        {
            if (MathF.Abs(up[i].Transform.Position.Y - y) < Gap(up[i], height) * 0.999f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>How far apart the middles of two lines of text stand when they just touch.</summary>
    private static float Gap(UI_Visual_DamageTaken number, float height) => (number.TextHeight + height) * 0.5f;
}
