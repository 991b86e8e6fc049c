using Vardeck.UI;

namespace Vardeck.SaveLoad;

/// <summary>The player's gold, put back as it was: no gain or spend, no statistics.</summary>
public sealed class LoadGold_Prototype24 : LoadGoldAB
{
    public UI_GoldAB? gold;

    public override void SaveData()
    {
        if (parentSaveLoad is not null && gold is not null)
        {
            parentSaveLoad.SD_playerData ??= new SaveLoadAB.PlayerProgressSaveData();
            parentSaveLoad.SD_playerData.gold = gold.gold;
        }
    }

    public override void LoadData()
    {
        if (BeginLoad() is { } parent && gold is not null)
        {
            gold.SetGold(parent.SD_playerData.gold);
        }
    }
}
