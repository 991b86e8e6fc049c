using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;

namespace Vardeck.UI;

/// <summary>
/// When the window loses its focus or is minimised, the battle pauses fully and shows the pause
/// menu, so nothing is lost while the player is away; the settings card's box turns it off (kept
/// in the preferences). Only a loss counts: a window that never had the focus plays on.
/// </summary>
public sealed class UI_FocusPause : Behaviour
{
    public UI_PauseMenu? menu;

    /// <summary>Ticked while the battle pauses when the window is left.</summary>
    public Toggle? toggle;

    private bool _hadFocus = true;

    public bool PausesWhenAway => Engine.Prefs.GetInt(PrefKeys.NoFocusPause) != 1;

    protected override void Start()
    {
        _hadFocus = Engine.HasFocus;
        toggle?.SetIsOnWithoutNotify(PausesWhenAway);
    }

    /// <summary>The settings box changed.</summary>
    public void SetPausesWhenAway(bool on) => Engine.Prefs.SetInt(PrefKeys.NoFocusPause, on ? 0 : 1);

    protected override void Update()
    {
        bool focus = Engine.HasFocus;
        if (_hadFocus && !focus && PausesWhenAway && menu is not null)
        {
            menu.Open();
        }

        _hadFocus = focus;
    }
}
