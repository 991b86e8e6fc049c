/*
 * Fills the screen with one tower's numbers and pictures, and shows or hides the shared rune
 * distribution panel. Start registers the screen as the instance, and ChangeValues copies the
 * tower's values once, so a later change to the tower needs another call. Labels and images left
 * unset are skipped.
 */
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Rune;
using Vardeck.Towers;

namespace Vardeck.Crates;

/// <summary>Presents a new tower level: its pictures and its numbers.</summary>
public sealed class UI_NewBuildingScreen_Prototype23 : UI_NewBuildingScreenAB
{
    public Image? imageTowerTop;
    public Image? imageTowerBottom;
    public Image? imageTowerShadow;
    public TextLabel? textAttackValue;
    public TextLabel? textHealthValue;
    public TextLabel? textFireRateValue;
    public TextLabel? textRangeValue;
    public TextLabel? textCritValue;

    protected override void Start()
    {
        // A screen already registered keeps the place.
        if (!instance.Exists())
        {
            instance = this;
        }
    }

    public override void ChangeValues(TowerBodyAB tower)
    {
        SetText(textAttackValue, NumberText.Of(tower.Damage));
        SetText(textHealthValue, NumberText.Of(tower.health));
        SetText(textFireRateValue, NumberText.Of(tower.fireRate));
        SetText(textRangeValue, NumberText.Of(tower.range));
        // The chance is held as a fraction: 0.25 becomes 25 before the sign is added.
        SetText(textCritValue, NumberText.Of(tower.CriticalChance * 100f) + "%");
        SetSprite(imageTowerTop, tower.spriteTop);
        SetSprite(imageTowerBottom, tower.spriteBottom);
        SetSprite(imageTowerShadow, tower.spriteShadow);
        // Each tower presented hides the panel again, until EnableRuneDistribution is called.
        DisableRuneDistribution();
    }

    public void EnableRuneDistribution() => SetRuneDistribution(true);

    public void DisableRuneDistribution() => SetRuneDistribution(false);

    private static void SetRuneDistribution(bool shown)
    {
        RuneDistributionAB? panel = RuneDistributionAB.instance;
        if (panel.Exists())
        {
            panel!.Owner.SetActive(shown);
        }
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void SetSprite(Image? image, Vardeck.Engine.Rendering.Sprite? sprite)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
            // Switched off without a sprite, and on again once a later tower has one.
            image.Enabled = sprite is not null;
        }
    }
}
