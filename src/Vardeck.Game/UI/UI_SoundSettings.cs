using Vardeck.Engine;
using Vardeck.Global;

namespace Vardeck.UI;

/// <summary>
/// The sound settings card: opening it stops the game; closing it returns the game to exactly the
/// pause it was in before (running, semi-paused behind a completion screen, or paused).
/// </summary>
public sealed class UI_SoundSettings : Behaviour
{
    public SceneObject? panel;

    private bool _wasPaused;
    private float _timeScale = 1f;

    public bool IsOpen => panel is not null && panel.ActiveSelf;

    public void Open()
    {
        if (panel is null || IsOpen)
        {
            return;
        }

        _wasPaused = PauseFlag.IsSet(Engine.Prefs);
        _timeScale = Engine.Clock.TimeScale;
        PauseControl.Pause();
        panel.SetActive(true);
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        panel!.SetActive(false);
        UI_Pause? pause = UI_Pause.instance;
        if (!pause.Exists())
        {
            return;
        }

        if (!_wasPaused)
        {
            pause!.Resume();
        }
        else if (_timeScale > 0f)
        {
            pause!.SemiPause();
        }
    }
}
