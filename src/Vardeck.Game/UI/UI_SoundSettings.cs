using Vardeck.Engine;

namespace Vardeck.UI;

/// <summary>
/// The settings card: opening it holds the game paused; closing it returns the game to exactly the
/// pause it was in before (running, semi-paused behind a completion screen, or behind the pause menu).
/// </summary>
public sealed class UI_SoundSettings : Behaviour
{
    public SceneObject? panel;

    public bool IsOpen => panel is not null && panel.ActiveSelf;

    public void Open()
    {
        if (panel is null || IsOpen)
        {
            return;
        }

        PauseControl.Hold(this);
        panel.SetActive(true);
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        panel!.SetActive(false);
        PauseControl.Release(this);
    }
}
