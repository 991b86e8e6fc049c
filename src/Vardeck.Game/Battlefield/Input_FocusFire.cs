using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Engine.Animation;
using Vardeck.Engine.Input;
using Vardeck.Engine.Rendering;
using Vardeck.Global;
using Vardeck.Towers.Attack;

namespace Vardeck.Controls;

/// <summary>
/// Focus fire: the tap target on an enemy. A tap makes every tower that has the enemy in range
/// shoot it first, and flashes a red mark on it that fades over a second.
/// </summary>
public sealed class Input_FocusFire : Behaviour, ITapHandler
{
    public const string MarkTrigger = "OnEnable";
    public const float MarkHoldSeconds = 0.5f;
    public const float MarkFadeSeconds = 0.5f;

    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color ClearRed = new(1f, 0f, 0f, 0f);

    /// <summary>Every tower's targeting component; made by the first tower that needs it.</summary>
    public static List<SearchAndDestroyAbstract>? towers;

    /// <summary>The mark shown on the enemy (optional).</summary>
    public SpriteRenderer? focusMark;

    private Routine? _mark;

    public void OnTap()
    {
        EnemyAB? enemy = GetComponentInParent<EnemyAB>();
        if (enemy is not null)
        {
            FocusFire(enemy.Owner);
        }

        StopRoutine(_mark);
        _mark = StartRoutine(Mark());
    }

    /// <summary>Moves the enemy to the front of every tower's target list that holds it.</summary>
    public static void FocusFire(SceneObject target)
    {
        List<SearchAndDestroyAbstract>? list = towers;
        if (list is null)
        {
            return;
        }

        for (int i = 0; i < list.Count; i++)
        {
            // A tower removed with its scene stays listed until the list is made anew.
            if (list[i].Exists())
            {
                list[i].AttackTarget(target);
            }
        }
    }

    private IEnumerator<Wait> Mark()
    {
        SceneVariables.s_FocusFireDone = true;
        if (focusMark is null)
        {
            yield break;
        }

        focusMark.Color = Red;
        focusMark.GetComponent<Animator>()?.SetTrigger(MarkTrigger);
        yield return Wait.Seconds(MarkHoldSeconds);

        // Blended by the seconds themselves, not by the share of the fade: it ends near half alpha.
        float start = Engine.Clock.Time;
        while (Engine.Clock.Time - start <= MarkFadeSeconds)
        {
            focusMark.Color = Color.Lerp(Red, ClearRed, Engine.Clock.Time - start);
            yield return Wait.Frame;
        }

        focusMark.Color = ClearRed;
        _mark = null;
    }

    [ClassWideReset]
    internal static void ResetClassWide() => towers = null;
}
