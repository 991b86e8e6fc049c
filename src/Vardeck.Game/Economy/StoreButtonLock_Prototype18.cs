using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;

namespace Vardeck.UI;

/// <summary>
/// The lock of a tower button: while locked the button takes no presses, a padlock shows, the tower
/// is a black shape and the price gives way to the mask objects; unlocked, all is as usual.
/// </summary>
public sealed class StoreButtonLock_Prototype18 : StoreButtonLockAB
{
    public static readonly Color PriceColor = new(0.19607843f, 0.19607843f, 0.19607843f, 1f);

    public Button? buttonPurchase;
    public Image? imageLock;
    public Image? imageTower;

    /// <summary>The rest of the tower's picture (its plinth), coloured as <see cref="imageTower"/>.</summary>
    public List<Image> imageTowerParts = new();

    public Image? imageCoin;
    public TextLabel? textPrice;

    /// <summary>Shown while locked.</summary>
    public List<SceneObject> MaskList = new();

    public bool debugMode;

    public bool IsLocked { get; private set; }

    public override void Lock()
    {
        IsLocked = true;
        Show(locked: true);
        if (debugMode)
        {
            Engine.Log.Info("Lock");
        }
    }

    public override void Unlock()
    {
        IsLocked = false;
        Show(locked: false);
        Engine.Prefs.SetInt(key, 1);
        if (debugMode)
        {
            Engine.Log.Info("Unlock");
        }
    }

    private void Show(bool locked)
    {
        if (buttonPurchase is not null)
        {
            buttonPurchase.Interactable = !locked;
        }

        if (imageLock is not null)
        {
            imageLock.Enabled = locked;
        }

        Color tower = locked ? Color.Black : Color.White;
        if (imageTower is not null)
        {
            imageTower.Color = tower;
        }

        foreach (Image part in imageTowerParts)
        {
            part.Color = tower;
        }

        if (imageCoin is not null)
        {
            imageCoin.Color = Color.White.WithAlpha(locked ? 1f : 0f);
        }

        if (textPrice is not null)
        {
            textPrice.Color = PriceColor.WithAlpha(locked ? 0f : 1f);
        }

        foreach (SceneObject mask in MaskList)
        {
            mask.SetActive(locked);
        }
    }
}
