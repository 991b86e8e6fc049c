using Vardeck.Engine;

namespace Vardeck.Global;

/// <summary>A scene object on which code without an object of its own runs timed routines.</summary>
public sealed class RoutineRunner : Behaviour
{
    public static RoutineRunner? instance;

    protected override void Awake()
    {
        if (!instance.Exists())
        {
            instance = this;
        }
    }

    [ClassWideReset]
    internal static void ResetClassWide() => instance = null;
}
