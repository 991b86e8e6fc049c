using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Rune;
using Vardeck.Scenes;
using Vardeck.Slots;
using Vardeck.Towers;
using Vardeck.UI;

namespace Vardeck.Autoplay;

/// <summary>
/// Shops in the store: a rune for a tower with an empty socket when no rune lies loose on the field
/// (from the stock when it can, else the one it wants most that the gold pays for), then taps the
/// strongest tower with an empty socket; a tower when the field has room, the highest level that is
/// open and paid for (level 1 comes from the dispenser for nothing). It opens the store only for
/// such a purchase, and closes it when nothing is left to buy.
/// </summary>
public sealed class BuyInStoreGoal : IAutoplayGoal
{
    /// <summary>A closed store is not looked into again for a while.</summary>
    public const int ReopenFrames = 120;

    private const int TowersTab = 0;
    private const int RunesTab = 1;

    private readonly List<UI_StoreExtension_BuyTower> _towers = new();
    private readonly List<UI_StoreExtension_BuyRune_Prototype11> _runes = new();
    private readonly List<Button> _buttons = new();
    private Scene? _scene;
    private UI_StoreTabs? _tabs;
    private UI_TowerDetails? _details;
    private Button? _open;
    private long _nextOpenAt;

    public bool TryPlan(AutoplayView view, PointerScript script)
    {
        UI_GoldAB? gold = UI_GoldAB.instance;
        if (SceneVariables.s_store is not UI_Store_Prototype19 store || !store.Exists() || !gold.Exists())
        {
            return false;
        }

        Refresh(view, store);
        if (store.IsPlacingRune)
        {
            return PlaceRune(view, script, store);
        }

        if (store.IsOpen)
        {
            return Shop(view, script, store, gold!);
        }

        if (view.IsPaused || view.Engine.Clock.FrameCount < _nextOpenAt || _open is not { IsActiveAndEnabled: true, Interactable: true })
        {
            return false;
        }

        return (WantedRune(view, store, gold!) is not null || WantedTower(view, store, gold!) is not null) && Tap(view, script, _open);
    }

    private bool Shop(AutoplayView view, PointerScript script, UI_Store_Prototype19 store, UI_GoldAB gold)
    {
        if (UI_PopUp_Panel.instance is { IsShowing: true })
        {
            return false;
        }

        if (_details is { Owner.ActiveInHierarchy: true })
        {
            return Press(view, script, _details.Owner, StoreButtonFactory.BackName);
        }

        if (WantedRune(view, store, gold) is { } rune)
        {
            return _tabs?.Selected == RunesTab ? Tap(view, script, rune) : Press(view, script, store.storePanel!, StoreSection.RunesTabName);
        }

        if (WantedTower(view, store, gold) is { } tower)
        {
            return _tabs?.Selected == TowersTab ? Tap(view, script, tower) : Press(view, script, store.storePanel!, StoreSection.TowersTabName);
        }

        _nextOpenAt = view.Engine.Clock.FrameCount + ReopenFrames;
        return Press(view, script, store.storePanel!, StoreSection.CloseName);
    }

    /// <summary>The chosen rune goes to the strongest tower with an empty socket; with none to press, back to the store.</summary>
    private bool PlaceRune(AutoplayView view, PointerScript script, UI_Store_Prototype19 store)
    {
        if (view.StrongestWithEmptySocket() is { } tower && view.TryGrip(tower, out Vector2 grip))
        {
            script.Wait(script.Rest, view.RestFrames(10, 20));
            script.Tap(view.Jitter(grip, 4f), view.RestFrames(6, 10));
            return true;
        }

        return store.runeHint is { } hint && Press(view, script, hint, StoreSection.CancelName);
    }

    /// <summary>The rune button to press: free ones first, then the most wanted the gold pays for; none while a rune lies loose or no tower can take one.</summary>
    private Component? WantedRune(AutoplayView view, UI_Store_Prototype19 store, UI_GoldAB gold)
    {
        if (LooseRuneLies(view) || view.StrongestWithEmptySocket() is not { } tower || !view.TryGrip(tower, out _) || !store.CheckValidTower())
        {
            return null;
        }

        UI_StoreExtension_BuyRune_Prototype11? best = null;
        int bestRank = -1;
        bool bestFree = false;
        foreach (UI_StoreExtension_BuyRune_Prototype11 button in _runes)
        {
            if (button.rune is null)
            {
                continue;
            }

            bool free = button.IsFree;
            int rank = RuneChoice.Rank(button.rune);
            if ((free || button.cost <= gold.gold) && (free && !bestFree || (free == bestFree && rank > bestRank)))
            {
                best = button;
                bestRank = rank;
                bestFree = free;
            }
        }

        return best;
    }

    /// <summary>The open tower button of the highest level the gold pays for, above level 1; none while the field is full.</summary>
    private Component? WantedTower(AutoplayView view, UI_Store_Prototype19 store, UI_GoldAB gold)
    {
        if (store.slotList?.FirstFreeSlot() is null)
        {
            return null;
        }

        UI_StoreExtension_BuyTower? best = null;
        int bestLevel = 1;
        foreach (UI_StoreExtension_BuyTower button in _towers)
        {
            int level = button.tower?.GetComponent<TowerBodyAB>()?.level ?? 0;
            bool open = button.GetComponent<StoreButtonLockAB>() is not { } lockOf || view.Engine.Prefs.GetInt(lockOf.key) == 1;
            if (open && level > bestLevel && button.cost <= gold.gold)
            {
                best = button;
                bestLevel = level;
            }
        }

        return best;
    }

    /// <summary>A rune lying on the field is better placed than one bought.</summary>
    private static bool LooseRuneLies(AutoplayView view)
    {
        IReadOnlyList<SceneObject> roots = view.Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponent<RuneAB>() is { } rune && rune.GetComponent<TriggerVolume>() is { Enabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private void Refresh(AutoplayView view, UI_Store_Prototype19 store)
    {
        if (ReferenceEquals(_scene, view.Scene))
        {
            return;
        }

        _scene = view.Scene;
        _towers.Clear();
        _runes.Clear();
        SceneObject? panel = store.storePanel;
        panel?.GetComponentsInChildren(_towers, includeInactive: true);
        panel?.GetComponentsInChildren(_runes, includeInactive: true);
        _tabs = panel?.GetComponentInChildren<UI_StoreTabs>(includeInactive: true);
        _details = panel?.GetComponentInChildren<UI_TowerDetails>(includeInactive: true);
        view.Scene.FindAll(_buttons, includeInactive: true);
        _open = _buttons.Find(b => b.Name == StoreSection.OpenButtonName);
        _buttons.Clear();
    }

    private static bool Press(AutoplayView view, PointerScript script, SceneObject root, string name) =>
        view.FindButton(root, name) is { } button && Tap(view, script, button);

    private static bool Tap(AutoplayView view, PointerScript script, Component control)
    {
        Vector2 point = view.ToScreen(control);
        if (!view.OnScreen(point))
        {
            return false;
        }

        script.Wait(script.Rest, view.RestFrames(8, 16));
        script.Tap(view.Jitter(point, 5f), view.RestFrames(6, 10));
        return true;
    }
}
