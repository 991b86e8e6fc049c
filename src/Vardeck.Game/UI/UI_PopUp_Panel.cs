using Vardeck.Controls;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Global;

namespace Vardeck.UI;

/// <summary>
/// Shows one message at a time (a title, an optional icon and details) over a dimmed backdrop,
/// pausing the game while it is open. Messages asked for while one is showing wait their turn.
/// </summary>
public sealed class UI_PopUp_Panel : Behaviour
{
    public static UI_PopUp_Panel? instance;

    public TextLabel? textTitle;
    public Image? imageIcon;
    public TextLabel? textDetails;
    public SceneObject? MainPanel;

    /// <summary>Whether closing the panel lets the game go on as it stood before the message.</summary>
    public bool isResume = true;

    private Image? _backdrop;

    public bool IsShowing => MainPanel is not null && MainPanel.ActiveSelf;

    protected override void Awake() => _backdrop = GetComponent<Image>();

    protected override void Start()
    {
        if (!instance.Exists())
        {
            instance = this;
        }
    }

    public void PopPanel(string title, Sprite? icon, string details, bool resume) => StartRoutine(Show(title, icon, details, resume));

    /// <summary>Bound to the panel's close control.</summary>
    public void ClosePanel() => StartRoutine(Close());

    private IEnumerator<Wait> Show(string title, Sprite? icon, string details, bool resume)
    {
        while (IsShowing)
        {
            yield return Wait.Frame;
        }

        if (textTitle is not null)
        {
            textTitle.Text = title;
        }

        if (imageIcon is not null)
        {
            imageIcon.Sprite = icon;
            imageIcon.Enabled = icon is not null;
        }

        if (textDetails is not null)
        {
            textDetails.Text = details;
        }

        if (TowerInputControllerAB.instance.Exists())
        {
            TowerInputControllerAB.instance!.CancelDrag();
        }

        // Held while it shows: closing it puts the game back as it stood, so a message over a
        // panel that pauses the game leaves it paused.
        PauseControl.Hold(this);
        isResume = resume;
        if (_backdrop is not null)
        {
            _backdrop.Enabled = true;
        }

        MainPanel?.SetActive(true);
    }

    private IEnumerator<Wait> Close()
    {
        yield return Wait.Frame;
        PauseControl.Release(this);

        // Not resuming leaves the game paused: over a panel that still holds it, that panel keeps
        // it so and hands it back as it stood when it closes; over the field alone, it stops here.
        if (!isResume && !PauseControl.IsHeld)
        {
            PauseControl.Pause();
        }

        if (_backdrop is not null)
        {
            _backdrop.Enabled = false;
        }

        MainPanel?.SetActive(false);
    }

    [ClassWideReset]
    internal static void ResetClassWide() => instance = null;
}
