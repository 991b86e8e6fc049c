using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Towers.Attack;

namespace Vardeck.Controls;

/// <summary>Focus fire: the tap target on an enemy that makes every tower shoot it first.</summary>
public sealed class Input_FocusFire : Behaviour
{
    /// <summary>Every tower's targeting component; made by the first tower that needs it.</summary>
    public static List<SearchAndDestroyAbstract>? towers;

    [ClassWideReset]
    internal static void ResetClassWide() => towers = null;
}
