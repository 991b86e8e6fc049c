using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Slots;
using Vardeck.Towers;
using Vardeck.UI;

namespace Vardeck.Reporting;

/// <summary>Reports the field: the level of every tower in slot order, the crates standing, and gold.</summary>
public sealed class BattlefieldReport : Behaviour, IRunReportSource
{
    public SlotList? slots;

    public void Contribute(RunReport report)
    {
        var towers = new List<int>();
        int crates = 0;
        if (slots is not null)
        {
            foreach (SceneObject entry in slots.allSlots)
            {
                if (!entry.Exists())
                {
                    continue;
                }

                TowerBodyAB? tower = entry.GetComponentInChildren<TowerBodyAB>();
                if (tower is not null)
                {
                    towers.Add(tower.level);
                }

                if (entry.GetComponentInChildren<CrateAB>() is not null)
                {
                    crates++;
                }
            }
        }

        report.Towers = towers;
        report.Crates = crates;

        // Gold stays 0 until there is a gold holder.
        report.Gold = UI_GoldAB.instance.Exists() ? UI_GoldAB.instance!.gold : 0;
    }
}
