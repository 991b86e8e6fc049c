using Vardeck.Ads;
using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Engine.Platform;
using Vardeck.Engine.UI;
using Vardeck.Scenes;

namespace Vardeck.Autoplay;

/// <summary>
/// Watches a rewarded video for a mystery box's further draw, once a box, when its panel offers
/// one: presses the ad button, watches the break to its end and closes it. Until the break has
/// run, it waits rather than let another goal press at what the card covers.
/// </summary>
public sealed class RewardedVideoGoal : IAutoplayGoal
{
    private SceneObject? _drawnAgain;

    public bool TryPlan(AutoplayView view, PointerScript script)
    {
        UI_RewardedBreak? card = view.RewardedBreak;
        if (card is { IsOpen: true })
        {
            if (view.Engine.Platform.RewardedVideo is LocalRewardedVideoService { HasEnded: false })
            {
                script.Wait(script.Rest, 10);
                return true;
            }

            return card.panel is not null && view.TryTap(script, view.FindButton(card.panel, RewardedBreakSection.CloseName), 10, 20);
        }

        UI_MysteryPanel_Prototype7? panel = view.OpenMysteryPanel();
        if (panel is null || ReferenceEquals(panel.Owner, _drawnAgain) || panel.buttonReroll is not { IsActiveAndEnabled: true, Interactable: true } reroll)
        {
            return false;
        }

        _drawnAgain = panel.Owner;
        return view.TryTap(script, reroll, 10, 20);
    }
}
