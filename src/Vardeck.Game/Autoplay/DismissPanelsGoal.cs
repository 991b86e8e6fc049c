using System.Numerics;
using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.UI;

namespace Vardeck.Autoplay;

/// <summary>Closes what stands between the player and the field: messages, the new-tower screen, and accepts a mystery box's tower.</summary>
public sealed class DismissPanelsGoal : IAutoplayGoal
{
    public bool TryPlan(AutoplayView view, PointerScript script)
    {
        Button? button = null;
        UI_PopUp_Panel? popUp = UI_PopUp_Panel.instance;
        if (popUp.Exists() && popUp!.IsShowing)
        {
            button = view.FindButton(popUp.MainPanel!, "Close");
        }

        UI_NewBuildingScreenAB? screen = UI_NewBuildingScreenAB.instance;
        if (button is null && screen.Exists() && screen!.Transform.LocalPosition.LengthSquared() < 1f)
        {
            button = view.FindButton(screen.Owner, "Continue");
        }

        if (button is null)
        {
            button = view.OpenMysteryPanel()?.buttonAccept;
            if (button is not { IsActiveAndEnabled: true })
            {
                button = null;
            }
        }

        if (button is null)
        {
            return false;
        }

        Vector2 point = view.ToScreen(button);
        if (!view.OnScreen(point))
        {
            return false;
        }

        // A moment to read the panel, as a player would.
        script.Wait(script.Rest, view.RestFrames(10, 20));
        script.Tap(view.Jitter(point, 8f), view.RestFrames(6, 10));
        return true;
    }
}
