using Vardeck.Engine;

namespace Vardeck.UI;

/// <summary>Reaches the registered pause service, skipping the call when there is none.</summary>
public static class PauseControl
{
    /// <summary>Full pause: the flag set and game time stopped.</summary>
    public static void Pause()
    {
        if (UI_Pause.instance.Exists())
        {
            UI_Pause.instance!.Pause();
        }
    }

    /// <summary>Semi-pause: the flag set while game time runs on.</summary>
    public static void SemiPause()
    {
        if (UI_Pause.instance.Exists())
        {
            UI_Pause.instance!.SemiPause();
        }
    }

    /// <summary>The flag cleared and game time at normal speed.</summary>
    public static void Resume()
    {
        if (UI_Pause.instance.Exists())
        {
            UI_Pause.instance!.Resume();
        }
    }

    /// <summary>Whether an open panel holds the game paused.</summary>
    public static bool IsHeld => UI_Pause.instance.Exists() && UI_Pause.instance!.IsHeld;

    /// <summary>A panel that stops the game while it is open: held until <see cref="Release"/>.</summary>
    public static void Hold(object holder)
    {
        if (UI_Pause.instance.Exists())
        {
            UI_Pause.instance!.Hold(holder);
        }
    }

    /// <summary>The panel closes; the game stands as before it opened unless another panel still holds it.</summary>
    public static void Release(object holder)
    {
        if (UI_Pause.instance.Exists())
        {
            UI_Pause.instance!.Release(holder);
        }
    }
}
