using Vardeck.Engine;
using Vardeck.Global;

namespace Vardeck.UI;

/// <summary>
/// Holds the game-wide pause flag. A full pause also stops game time; a semi-pause leaves it
/// running. Every battle starts semi-paused until a control lets the game go on.
/// </summary>
public sealed class UI_Pause : Behaviour
{
    public static UI_Pause? instance;

    protected override void Awake()
    {
        if (instance.Exists())
        {
            return;
        }

        instance = this;
        SemiPause();
    }

    public void Pause()
    {
        Engine.Prefs.SetInt(PrefKeys.Pause, 1);
        Engine.Clock.TimeScale = 0f;
    }

    public void SemiPause()
    {
        Engine.Prefs.SetInt(PrefKeys.Pause, 1);
        Engine.Clock.TimeScale = 1f;
    }

    public void Resume()
    {
        Engine.Prefs.SetInt(PrefKeys.Pause, 0);
        Engine.Clock.TimeScale = 1f;
    }

    [ClassWideReset]
    internal static void ResetClassWide() => instance = null;
}
