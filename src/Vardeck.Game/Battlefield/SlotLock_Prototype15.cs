using Vardeck.Engine;
using Vardeck.Engine.Input;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.SaveLoad;
using Vardeck.UI;

namespace Vardeck.Slots;

/// <summary>
/// The lock of a slot: shows its sign and dims the slot while locked, opens its confirmation panel
/// on a tap, and on unlock charges the price and raises the price of every lock still locked. The
/// prices follow from the number of unlocks alone, so a load that replays its unlocks (in any
/// order) reaches the prices of the game that was saved.
/// </summary>
public sealed class SlotLock_Prototype15 : SlotLockAB, ITapHandler
{
    public const string NeedMoreGoldTitle = "NEED MORE GOLD";
    public const string NeedMoreGoldDetails = "YOU DO NOT HAVE ENOUGH GOLD TO COMPLETE THIS PURCHASE";
    public const float LockedAlpha = 0.6f;

    /// <summary>The current price step, shared by all locks; 0 until a lock starts.</summary>
    public static int staticIncrementalValue;

    /// <summary>The steps of the unlocks so far, added to the first price of every lock still locked.</summary>
    public static int staticPriceRise;

    public SceneObject? purchaseConfirmationUI;
    public SceneObject? purchaseConfirmationUIOverlay;

    /// <summary>The price on the sign over the slot; its parent object is the sign.</summary>
    public TextLabel? purchaseSign;

    /// <summary>The slot's picture, dimmed while locked.</summary>
    public SpriteRenderer? slotImage;

    public int initialCost;
    public int incrementalValue;
    public bool isRunning;

    private SlotAB? _slot;
    private int _shownCost = int.MinValue;

    public SlotAB? Slot => _slot ??= Owner.GetComponentInAncestors<SlotAB>();

    protected override void Start()
    {
        if (staticIncrementalValue == 0)
        {
            staticIncrementalValue = incrementalValue;
        }

        if (slotCost == 0)
        {
            slotCost = initialCost;
        }

        FollowPrice();
    }

    protected override void Update()
    {
        if (Slot is not { stateCurrent: SlotAB.SlotState.Locked })
        {
            return;
        }

        isRunning = true;
        FollowPrice();
        if (purchaseSign is not null)
        {
            purchaseSign.Owner.Parent?.SetActive(true);
            if (_shownCost != slotCost)
            {
                _shownCost = slotCost;
                purchaseSign.Text = NumberText.Of(slotCost);
            }
        }

        if (slotImage is not null)
        {
            slotImage.Color = slotImage.Color.WithAlpha(LockedAlpha);
        }
    }

    public void OnTap()
    {
        if (isRunning)
        {
            OpenPurchasePanel();
        }
    }

    public override void OpenPurchasePanel()
    {
        if (Slot is not { stateCurrent: SlotAB.SlotState.Locked })
        {
            return;
        }

        FollowPrice();
        PauseControl.Hold(this);
        purchaseConfirmationUI?.SetActive(true);
        purchaseConfirmationUIOverlay?.SetActive(true);
    }

    /// <summary>Loading a save leaves its locks as they are.</summary>
    public override void Lock()
    {
    }

    public override void Unlock()
    {
        if (IsLoading)
        {
            purchaseConfirmationUIOverlay?.SetActive(false);
            RaisePrice();
            SetSlotEmpty();
            ShowUnlocked();
            return;
        }

        // A refused purchase keeps the panel and its overlay up under the pop-up.
        FollowPrice();
        UI_GoldAB? gold = UI_GoldAB.instance;
        if (gold.Exists() && gold!.gold >= slotCost)
        {
            purchaseConfirmationUIOverlay?.SetActive(false);
            gold.SpendGold(slotCost);
            RaisePrice();
            SetSlotEmpty();
            ShowUnlocked();
            isRunning = false;
            return;
        }

        if (UI_PopUp_Panel.instance.Exists())
        {
            UI_PopUp_Panel.instance!.PopPanel(NeedMoreGoldTitle, null, NeedMoreGoldDetails, true);
        }
    }

    /// <summary>Unlocks for the level preset tool: charges without asking and leaves the slot's state to the caller.</summary>
    public override void ForceUnlock()
    {
        purchaseConfirmationUIOverlay?.SetActive(false);
        if (IsLoading)
        {
            RaisePrice();
            SetSlotEmpty();
            ShowUnlocked();
            return;
        }

        FollowPrice();
        UI_GoldAB? gold = UI_GoldAB.instance;
        if (gold.Exists())
        {
            gold!.SpendGold(slotCost);
        }

        RaisePrice();
        ShowUnlocked();
        isRunning = false;
    }

    /// <summary>Frees a slot the lock holds without charging: the tutorial's slot, in a game that does not play the tutorial.</summary>
    public void Release()
    {
        if (Slot is not { stateCurrent: SlotAB.SlotState.Locked })
        {
            return;
        }

        purchaseConfirmationUIOverlay?.SetActive(false);
        purchaseConfirmationUI?.SetActive(false);
        SetSlotEmpty();
        ShowUnlocked();
        isRunning = false;
    }

    private static bool IsLoading => SaveLoadAB.instance.Exists() && SaveLoadAB.instance!.isLoad;

    /// <summary>
    /// Every unlock adds the step to the price of the locks still locked, and the step grows by
    /// half: with a first step of 100 the steps run 100, 150, 225, 337, 505, ...
    /// </summary>
    private void RaisePrice()
    {
        if (staticIncrementalValue == 0)
        {
            staticIncrementalValue = incrementalValue;
        }

        staticPriceRise += staticIncrementalValue;
        staticIncrementalValue += staticIncrementalValue / 2;
    }

    /// <summary>A lock still locked costs its first price plus the steps of every unlock so far.</summary>
    private void FollowPrice()
    {
        if (Slot is { stateCurrent: SlotAB.SlotState.Locked })
        {
            slotCost = initialCost + staticPriceRise;
        }
    }

    private void SetSlotEmpty()
    {
        if (Slot is not null)
        {
            Slot.stateCurrent = SlotAB.SlotState.Empty;
        }
    }

    private void ShowUnlocked()
    {
        purchaseSign?.Owner.Parent?.SetActive(false);
        if (slotImage is not null)
        {
            slotImage.Color = Color.White;
        }
    }

    [ClassWideReset]
    internal static void ResetClassWide()
    {
        staticIncrementalValue = 0;
        staticPriceRise = 0;
    }
}
