using Vardeck.Engine;
using Vardeck.Global;

namespace Vardeck.UI;

/// <summary>The crate dispenser: fills with taps and drops a crate into the first free slot.</summary>
public abstract class UI_TapButtonAB : Behaviour
{
    /// <summary>The tutorial's dispenser step has been advanced.</summary>
    public static bool oneTime;

    public abstract int GetTapsRemaining();

    public abstract void StopTap();

    public abstract void ResumeTap();

    public abstract void Reset();

    [ClassWideReset]
    internal static void ResetClassWide() => oneTime = false;
}
