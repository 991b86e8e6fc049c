using Vardeck.Controls;
using Vardeck.Engine;
using Vardeck.Engine.Input;
using Vardeck.Global;
using Vardeck.UI;

namespace Vardeck.Rune;

/// <summary>
/// While a rune bought in the store waits for a tower, a tap on this tower reserves its first
/// empty socket for it and tells the store whether it could (0 completes the purchase, -1 cancels
/// it); either way the wait is over.
/// </summary>
public sealed class RuneAdd_Prototype19 : RuneAddAB, ITapHandler
{
    /// <summary>The tower's sockets in filling order, set on the tower template.</summary>
    public List<RuneSpaceAB> runeSpaces = new();

    public void OnTap()
    {
        InputController? input = InputController.instance;
        if (!input.Exists() || input!.currentstate != InputController.ControlState.RuneImplement)
        {
            return;
        }

        RuneAB? rune = SceneVariables.s_purchasedRune;
        UI_StoreAB? store = SceneVariables.s_store;
        if (rune is null || !store.Exists())
        {
            Engine.Log.Warning("A rune was waiting for a tower, but there is no rune or no store to place it.");
            input.currentstate = InputController.ControlState.None;
            return;
        }

        bool ok = AddRune(rune);
        store!.PurchaseRune(null, ok ? 0 : -1);
        input.currentstate = InputController.ControlState.None;
    }

    public override bool AddRune(RuneAB rune)
    {
        foreach (RuneSpaceAB socket in runeSpaces)
        {
            if (socket.Exists() && socket.FillSpace(rune))
            {
                SceneVariables.s_selectedRuneSpace = socket;
                return true;
            }
        }

        return false;
    }
}
