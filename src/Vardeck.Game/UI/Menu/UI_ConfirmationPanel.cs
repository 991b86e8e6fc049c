using Vardeck.Engine;
using Vardeck.Engine.UI;

namespace Vardeck.UI;

/// <summary>
/// Asks before a new game takes the place of the saved one. With no save there is nothing to lose:
/// it confirms itself the moment it shows, so the player never sees the question.
/// </summary>
public sealed class UI_ConfirmationPanel : Behaviour
{
    public Button? confirmButton;

    /// <summary>Knows whether there is a save to lose.</summary>
    public UI_MenuGameStart? games;

    private bool _justShown;

    protected override void OnEnable() => _justShown = true;

    // In the frame it shows, once the panel and its buttons are all live, before it is ever drawn.
    protected override void Update()
    {
        if (!_justShown)
        {
            return;
        }

        _justShown = false;
        if (confirmButton is null || (games is not null && games.HasSave))
        {
            return;
        }

        foreach (Action action in confirmButton.OnClick.ToArray())
        {
            action();
        }
    }
}
