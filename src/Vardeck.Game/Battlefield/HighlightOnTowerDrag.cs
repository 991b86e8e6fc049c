/*
 * Compares the slot under the pointer with its own slot on each update during a tower drag, and
 * lights or clears only its own. SlotQuery finds the slot from the pointer's screen position,
 * turned into a world point by the main camera. Outside a drag the highlight is cleared; while the
 * game is paused or the slot is locked, it is left untouched.
 */
using System.Numerics;
using Vardeck.Controls;
using Vardeck.Engine;
using Vardeck.Engine.Input;
using Vardeck.Engine.Rendering;
using Vardeck.Global;

namespace Vardeck.Slots;

/// <summary>Lights its slot while a tower is dragged over it (a child of the slot).</summary>
public sealed class HighlightOnTowerDrag : Behaviour
{
    // Where the pointer counts as being while nothing holds it: the screen's corner, off the field.
    private static readonly Vector2 s_restingScreenPoint = new(1, 1);

    private SlotAB? _slot;

    protected override void Awake() => _slot = Owner.GetComponentInAncestors<SlotAB>();

    protected override void Update()
    {
        if (_slot is null || PauseFlag.IsSet(Engine.Prefs) || _slot.stateCurrent == SlotAB.SlotState.Locked)
        {
            return;
        }

        if (InputController.instance is not { currentstate: InputController.ControlState.TowerDrag })
        {
            _slot.ClearHighlight();
            return;
        }

        Camera? camera = Scene.MainCamera;
        if (camera is null)
        {
            return;
        }

        PointerInput input = Engine.Input;
        Vector2 screenPoint = s_restingScreenPoint;
        if (input.GetMouseButton(0))
        {
            screenPoint = input.MousePosition;
        }
        else if (input.TouchCount > 0)
        {
            screenPoint = input.GetTouch(0).Position;
        }

        // A moving first touch wins over the mouse: with the button held at (300, 200) and the
        // touch moved to (310, 205), the second point is used.
        if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Moved)
        {
            screenPoint = input.GetTouch(0).Position;
        }

        SlotAB? under = SlotQuery.SlotAt(Scene, camera.ScreenToWorld(screenPoint, Engine.Screen));
        if (under is null)
        {
            return;
        }

        // The comparison is with the direct parent, although Awake searches all ancestors, so this
        // object must sit immediately below the slot's object for the highlight to light.
        if (ReferenceEquals(under.Owner, Owner.Parent))
        {
            _slot.HighlightSlot();
        }
        else
        {
            _slot.ClearHighlight();
        }
    }
}
