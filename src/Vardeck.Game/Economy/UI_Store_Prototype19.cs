using Vardeck.Controls;
using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Rune;
using Vardeck.Slots;

namespace Vardeck.UI;

/// <summary>
/// The store the battle uses. A tower is bought outright, as a crate in the first free slot. A rune
/// is bought in two steps: choosing it hides the store while the empty sockets pulse, and the gold
/// is taken only when a tapped tower takes the rune; a rune held in the stock is taken from there
/// for nothing. The store holds the game paused from its opening until it closes or a chosen rune
/// is placed, so the game goes on as it stood before.
/// </summary>
public sealed class UI_Store_Prototype19 : UI_StoreAB
{
    public const string NeedMoreGoldTitle = "NEED MORE GOLD";
    public const string NeedMoreGoldDetails = "YOU DO NOT HAVE ENOUGH GOLD TO COMPLETE THIS PURCHASE";
    public const string NoLandTitle = "UNABLE TO PURCHASE TOWER";
    public const string NoLandDetails = "YOU DO NOT HAVE LAND TO COMPLETE THIS PURCHASE";
    public const string NoSocketTitle = "NO EMPTY SOCKET";
    public const string NoSocketDetails = "No towers with empty rune sockets are available";
    public const string CancelledMessage = "Rune purchase Failed";

    /// <summary>The battlefield's slots in the order bought towers fill them.</summary>
    public SlotList? slotList;

    public SceneObject? storePanel;
    public RuneStockAB? runeStock;
    public UI_Store_RunePriceScale? runePriceScaler;

    /// <summary>The parent of every slot: its descendants are searched for empty sockets.</summary>
    public SceneObject? slotsParentObject;

    /// <summary>The price fixed when the rune was chosen.</summary>
    public int runeCost;

    /// <summary>The rune template chosen, waiting for a tower; none when no rune is being bought.</summary>
    public RuneAB? selectedRune;

    /// <summary>The stock's rune when the chosen rune comes from the stock, free.</summary>
    public RuneAB? stockedRune;

    /// <summary>Shown while a chosen rune waits for a tower: what to do, and a way back to the store.</summary>
    public SceneObject? runeHint;

    private readonly List<RuneSpaceAB> _sockets = new();

    public bool IsOpen => storePanel is { ActiveSelf: true };

    /// <summary>Whether a chosen rune waits for the player to tap a tower.</summary>
    public bool IsPlacingRune => selectedRune is not null;

    /// <summary>Bound to the store's button in the bottom bar.</summary>
    public void OpenStore()
    {
        if (IsOpen || IsPlacingRune)
        {
            return;
        }

        PauseControl.Hold(this);
        storePanel?.SetActive(true);
    }

    /// <summary>Bound to the store's close button.</summary>
    public void CloseStore()
    {
        storePanel?.SetActive(false);
        if (!IsPlacingRune)
        {
            PauseControl.Release(this);
        }
    }

    /// <summary>Bound to the rune hint's cancel: as a tap on a tower with no free socket, back to the store for nothing.</summary>
    public void CancelRune()
    {
        if (!IsPlacingRune)
        {
            return;
        }

        if (InputController.instance.Exists())
        {
            InputController.instance!.currentstate = InputController.ControlState.None;
        }

        PurchaseRune(null, -1);
    }

    public override void PurchaseTower(SceneObject tower, int cost)
    {
        UI_GoldAB? gold = UI_GoldAB.instance;
        if (!gold.Exists())
        {
            return;
        }

        if (gold!.gold < cost)
        {
            Refuse(NeedMoreGoldTitle, NeedMoreGoldDetails);
            return;
        }

        SlotAB? slot = slotList?.FirstFreeSlot();
        if (slot is null)
        {
            Refuse(NoLandTitle, NoLandDetails);
            return;
        }

        if (storeCrate is null)
        {
            Engine.Log.Error("The store has no crate to deliver a tower in.");
            return;
        }

        Transform snap = slot.transformSnap ?? slot.Transform;
        SceneObject crate = Scene.Instantiate(storeCrate, snap.Position, slot.Owner);
        crate.Name = storeCrate.Name;
        if (crate.GetComponent<Crates.OpenCrate>() is { } opener)
        {
            opener.templateTower = tower;
        }

        slot.stateCurrent = SlotAB.SlotState.Occupied;
        SceneVariables.s_CrateCount++;
        gold.SpendGold(cost);
    }

    public override void PurchaseRune(RuneAB rune, int cost, RuneAB stockedRune)
    {
        this.stockedRune = stockedRune;
        PurchaseRune(rune, cost);
    }

    /// <summary>With a rune: it is chosen. Without one: a tapped tower answers, 0 when it reserved a socket for the rune, -1 when it had none.</summary>
    public override void PurchaseRune(RuneAB? rune, int cost)
    {
        UI_GoldAB? gold = UI_GoldAB.instance;
        if (!gold.Exists())
        {
            return;
        }

        if (gold!.gold < cost)
        {
            // A refusal leaves nothing chosen: the stock's rune of this press must not pay for a later one.
            stockedRune = null;
            Refuse(NeedMoreGoldTitle, NeedMoreGoldDetails);
            return;
        }

        if ((selectedRune is not null && SceneVariables.s_selectedRuneSpace is not null) || rune is null)
        {
            Place(gold, cost);
        }
        else
        {
            Choose(rune, cost);
        }
    }

    public override void PurchaseOther(string name, int cost) => throw new NotImplementedException($"The store sells no '{name}'.");

    /// <summary>Whether any tower on the field has an empty socket.</summary>
    public bool CheckValidTower()
    {
        if (slotsParentObject is null)
        {
            return false;
        }

        slotsParentObject.GetComponentsInChildren(_sockets);
        bool empty = false;
        foreach (RuneSpaceAB socket in _sockets)
        {
            empty |= socket.CheckSpace();
        }

        _sockets.Clear();
        return empty;
    }

    private void Choose(RuneAB rune, int cost)
    {
        if (!CheckValidTower())
        {
            stockedRune = null;
            Refuse(NoSocketTitle, NoSocketDetails);
            return;
        }

        selectedRune = rune;
        SceneVariables.s_purchasedRune = rune.Owner.GetComponentInChildren<RuneAB>(includeInactive: true) ?? rune;
        runeCost = cost;
        if (InputController.instance.Exists())
        {
            InputController.instance!.currentstate = InputController.ControlState.RuneImplement;
        }

        SceneVariables.s_BuyAvailableRune = true;

        // Still held: the game waits, paused, for the tower.
        PauseControl.Hold(this);
        storePanel?.SetActive(false);
        runeHint?.SetActive(true);
    }

    private void Place(UI_GoldAB gold, int cost)
    {
        RuneAB? chosen = selectedRune;
        RuneSpaceAB? socket = SceneVariables.s_selectedRuneSpace;
        if (cost < 0)
        {
            Engine.Log.Info(CancelledMessage);
            Reopen();
            return;
        }

        if (chosen is null || !socket.Exists())
        {
            Engine.Log.Warning("A tower answered a rune purchase, but no rune was chosen or no socket reserved.");
            Reopen();
            return;
        }

        bool fromStock = stockedRune is not null && runeStock.Exists();

        // Gold spent since the choice (a slot bought while the rune waited) may no longer cover it.
        if (!fromStock && gold.gold < runeCost)
        {
            if (ReferenceEquals(socket!.rune, SceneVariables.s_purchasedRune))
            {
                socket.rune = null;
            }

            Refuse(NeedMoreGoldTitle, NeedMoreGoldDetails);
            Reopen();
            return;
        }

        SceneObject copy = Scene.Instantiate(chosen.Owner, socket!.Owner);
        copy.Name = chosen.Owner.Name;
        RuneAB placed = copy.GetComponent<RuneAB>()!;
        if (fromStock)
        {
            runeStock!.ExtractItem(stockedRune!);
        }
        else
        {
            gold.SpendGold(runeCost);
            runePriceScaler?.ScaleCost();
        }

        socket.rune = placed;
        RunePlacement.Seat(placed, socket);
        ClearSelection();
        SceneVariables.s_SelectTowerWithRune = true;
        runeHint?.SetActive(false);
        PauseControl.Release(this);
    }

    /// <summary>A cancelled placement: back to the store, nothing chosen, nothing paid.</summary>
    private void Reopen()
    {
        ClearSelection();
        runeHint?.SetActive(false);
        PauseControl.Hold(this);
        storePanel?.SetActive(true);
    }

    private void ClearSelection()
    {
        selectedRune = null;
        stockedRune = null;
        SceneVariables.s_selectedRuneSpace = null;
    }

    private static void Refuse(string title, string details)
    {
        if (UI_PopUp_Panel.instance.Exists())
        {
            UI_PopUp_Panel.instance!.PopPanel(title, null, details, resume: false);
        }
    }
}
