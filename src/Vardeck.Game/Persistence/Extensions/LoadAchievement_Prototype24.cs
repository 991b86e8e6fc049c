using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.UI;

namespace Vardeck.SaveLoad;

/// <summary>
/// Achievement progress: each row's counter and how many of its rewards were claimed. A load puts
/// the counters back, replays the claims (each moves its track on without paying again) and then
/// the stars, which follow the star counters.
/// </summary>
public sealed class LoadAchievement_Prototype24 : LoadAchievementAB
{
    public StarAB? star;

    public override void SaveData()
    {
        if (parentSaveLoad is null)
        {
            return;
        }

        var data = new SaveLoadAB.AchievementSaveData();
        foreach (UI_AchievementFill row in parentSaveLoad.achievements)
        {
            data.achievementName.Add(row.prefName);
            data.value.Add(Engine.Prefs.GetInt(row.prefName));
            data.IndexValue.Add(row.index);
        }

        parentSaveLoad.SD_achievements = data;
    }

    public override void LoadData()
    {
        if (BeginLoad() is not { } parent)
        {
            return;
        }

        SaveLoadAB.AchievementSaveData data = parent.SD_achievements;
        List<UI_AchievementFill> rows = parent.achievements;
        for (int i = 0; i < rows.Count && i < data.achievementName.Count; i++)
        {
            Engine.Prefs.SetInt(data.achievementName[i], data.value[i]);
            UI_AchievementFill row = rows[i];
            for (int claim = 0; claim < data.IndexValue[i] && row.index < row.Rewards.Count; claim++)
            {
                row.Rewards[row.index].RemoveReward();
                row.index++;
            }
        }

        StarAB.starCount = Engine.Prefs.GetInt(StatKeys.StarGained);
        StarAB.comboCount = Engine.Prefs.GetInt(StatKeys.StarCombo);
        ShowStars();
    }

    /// <summary>The gauge shows the stars held as full images, and fills the next one from there.</summary>
    private void ShowStars()
    {
        if (star is not Star_Prototype16 gauge)
        {
            return;
        }

        int full = Math.Clamp(StarAB.starCount, 0, gauge.starsUI.Count);
        for (int i = 0; i < gauge.starsUI.Count; i++)
        {
            Image image = gauge.starsUI[i];
            image.FillAmount = i < full ? 1f : 0f;
        }

        gauge.starTracker = full;
        gauge.starCurrent = full < gauge.starsUI.Count ? gauge.starsUI[full] : null;
    }
}
