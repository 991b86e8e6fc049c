using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Scenes;
using Vardeck.Slots;
using Vardeck.TutorialScripts;
using Vardeck.UI;

namespace Vardeck.Autoplay;

/// <summary>
/// Follows the tutorial as a first-time player does: reads the step on the screen and does what
/// it asks (closes the welcome, taps the dispenser, opens the crate, drags the tower where the hand
/// shows, merges, buys the slot the hand points at, closes the good-luck panel), and nothing else
/// while the early steps show, since any first move or merge would count for them. From the test
/// wave on the other goals play too.
/// </summary>
public sealed class FollowTutorialGoal : IAutoplayGoal
{
    private readonly OpenCratesGoal _crates = new();
    private readonly MergeTowersGoal _merge = new();
    private readonly TapDispenserGoal _dispenser = new();
    private readonly UnlockSlotGoal _unlock = new();

    public bool TryPlan(AutoplayView view, PointerScript script)
    {
        Tutorial_MasterController? tutorial = Tutorial_MasterController.instance;
        SceneObject? step = tutorial is null || !tutorial.Exists() ? null : tutorial.CurrentStep;
        if (step is not { ActiveInHierarchy: true })
        {
            return false;
        }

        if (step == tutorial!.intro || step == tutorial.goodLuck)
        {
            return CloseCard(view, script, step) || Idle(script);
        }

        if (step == tutorial.testWave || step == tutorial.runeTutorial)
        {
            return false;
        }

        if (step == tutorial.slotUnlock)
        {
            return BuySlot(view, script, tutorial.lockedSlot);
        }

        if (view.IsPaused)
        {
            return Idle(script);
        }

        bool planned = step == tutorial.tapCrate ? _dispenser.TryPlan(view, script)
            : step == tutorial.openCrate ? _crates.TryPlan(view, script)
            : step == tutorial.moveTower ? Move(view, script, step)
            : step == tutorial.mergeTower && (_merge.TryPlan(view, script) || _crates.TryPlan(view, script) || _dispenser.TryPlan(view, script));
        return planned || Idle(script);
    }

    /// <summary>Presses the card's button once it has popped up, after reading it.</summary>
    private static bool CloseCard(AutoplayView view, PointerScript script, SceneObject step)
    {
        SceneObject? card = step.FindChild(TutorialSection.BannerName);
        if (card is null || MathF.Abs(card.Transform.LocalScale.X - 1f) > 1e-3f)
        {
            return false;
        }

        return view.TryTap(script, view.FindButton(card, TutorialSection.GoName), 40, 80);
    }

    /// <summary>Drags the tower along the path the hand shows.</summary>
    private static bool Move(AutoplayView view, PointerScript script, SceneObject step)
    {
        Tutorial_MoveHand? hand = step.GetComponentInChildren<Tutorial_MoveHand>();
        if (hand is null || !hand.Owner.ActiveInHierarchy)
        {
            return false;
        }

        for (int i = 0; i < view.SlotCount; i++)
        {
            SlotAB? slot = view.SlotAt(i);
            if (slot is not null && AutoplayView.TowerIn(slot) is { isDying: false } tower && view.TryGrip(tower, out Vector2 grip))
            {
                Vector2 end = view.ToScreen(new Vector2(hand.destination.X, hand.destination.Y));
                script.Wait(script.Rest, view.RestFrames(20, 40));
                script.Drag(view.Jitter(grip, 4f), view.Jitter(end, 6f), view.RestFrames(14, 20), view.RestFrames(6, 10));
                return true;
            }
        }

        return false;
    }

    /// <summary>Taps the slot the hand points at once the gold is there, then the panel's unlock button.</summary>
    private bool BuySlot(AutoplayView view, PointerScript script, SlotAB? slot)
    {
        for (int i = 0; i < view.Locks.Count; i++)
        {
            if (view.Locks[i].purchaseConfirmationUI is { ActiveInHierarchy: true })
            {
                return _unlock.TryPlan(view, script);
            }
        }

        SlotLock_Prototype15? slotLock = slot?.GetComponentInChildren<SlotLock_Prototype15>();
        UI_GoldAB? gold = UI_GoldAB.instance;
        if (view.IsPaused || slot is not { stateCurrent: SlotAB.SlotState.Locked } || slotLock is null || !gold.Exists() || gold!.gold < slotLock.slotCost)
        {
            return false;
        }

        Vector2 point = view.ToScreen(slot.Transform.Position2D);
        if (!view.OnScreen(point))
        {
            return false;
        }

        script.Wait(script.Rest, view.RestFrames(20, 40));
        script.Tap(view.Jitter(point, 6f), view.RestFrames(6, 10));
        return true;
    }

    private static bool Idle(PointerScript script)
    {
        script.Wait(script.Rest, 5);
        return true;
    }
}
