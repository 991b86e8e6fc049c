/*
 * Polls the claim button in each update, so the caption follows its pressable state without the
 * button having to notify it.
 */
using Vardeck.Engine;
using Vardeck.Engine.UI;

namespace Vardeck.UI;

/// <summary>The claim button's caption: "CLAIM" while it can be pressed, "REWARD" otherwise.</summary>
public sealed class UI_AchievementClaimText : Behaviour
{
    public const string ClaimText = "CLAIM";
    public const string RewardText = "REWARD";

    public Button? buttonParent;

    private TextLabel? _label;

    protected override void Awake() => _label = GetComponent<TextLabel>();

    protected override void Update()
    {
        // Without a label or an assigned button, the text stays as it was.
        if (_label is not null && buttonParent is not null)
        {
            _label.Text = buttonParent.Interactable ? ClaimText : RewardText;
        }
    }
}
