using Vardeck.Engine;

namespace Vardeck.UI;

/// <summary>
/// Shows the panels of the rewards won so far: each time it is shown, every panel whose key holds 1
/// is shown and drawn on top of its siblings (over the place it fills while not won).
/// </summary>
public sealed class UI_RewardPopUp : Behaviour
{
    public List<RewardPanel> panels = new();

    public bool IsOpen => Owner.ActiveSelf;

    /// <summary>Shows it, working out its panels again when it shows already.</summary>
    public void Show()
    {
        Owner.SetActive(false);
        Owner.SetActive(true);
    }

    /// <summary>Bound to its close control.</summary>
    public void Close() => Owner.SetActive(false);

    protected override void OnEnable()
    {
        foreach (RewardPanel entry in panels)
        {
            if (entry.panel.Exists() && Engine.Prefs.GetInt(entry.key) == 1)
            {
                entry.panel.SetActive(true);
                Transform? parent = entry.panel.Transform.Parent;
                if (parent is not null)
                {
                    entry.panel.Transform.SetSiblingIndex(parent.ChildCount - 1);
                }
            }
        }
    }
}
