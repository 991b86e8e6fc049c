using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Towers;

namespace Vardeck.UI;

/// <summary>A tower's numbers, filled in each time the panel is shown; a label that is not there is skipped.</summary>
public sealed class UI_TowerDetails : Behaviour
{
    public TowerBodyAB? towerData;
    public TextLabel? textDamage;
    public TextLabel? textHealth;
    public TextLabel? textAttackRate;
    public TextLabel? textRange;
    public TextLabel? textCritical;

    /// <summary>"LEVEL 7 TOWER" over the picture.</summary>
    public TextLabel? textTitle;

    public UI_TowerPicture? picture;

    /// <summary>Shows the panel for a tower (a template's body, usually).</summary>
    public void Show(TowerBodyAB tower)
    {
        towerData = tower;
        if (Owner.ActiveSelf)
        {
            Fill();
        }
        else
        {
            Owner.SetActive(true);
        }
    }

    public void Hide() => Owner.SetActive(false);

    protected override void OnEnable() => Fill();

    private void Fill()
    {
        TowerBodyAB? tower = towerData;
        if (tower is null)
        {
            return;
        }

        Set(textDamage, NumberText.Of(tower.Damage));
        Set(textHealth, NumberText.Of(tower.health));
        Set(textAttackRate, NumberText.Of(tower.fireRate));
        Set(textRange, NumberText.Of(tower.range));
        Set(textCritical, NumberText.Of(tower.CriticalChance * 100f) + "%");
        Set(textTitle, "LEVEL " + NumberText.Of(tower.level) + " TOWER");
        picture?.Show(tower);
    }

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
