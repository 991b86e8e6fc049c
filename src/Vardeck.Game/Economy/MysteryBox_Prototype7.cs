using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Global;
using Vardeck.Towers;

namespace Vardeck.Crates;

/// <summary>
/// A crate whose tower is drawn among the tower levels already reached: the best reached level
/// below the top ones, so a box helps without handing out the newest towers.
/// </summary>
public sealed class MysteryBox_Prototype7 : MysteryBoxAB
{
    public SceneObject? resultTower;
    public SceneObject? debrisOnDeath;
    public AudioEmitter? soundDeath;

    private bool _broken;

    /// <summary>Rebuilds the shared list of candidates from the reached levels.</summary>
    protected override void Start()
    {
        towersUnlocked = new List<UnlockableTowers>();
        resultTower = towerList.Count > 0 ? towerList[0].tower : null;
        foreach (UnlockableTowers entry in towerList)
        {
            if (Engine.Prefs.GetInt(PrefKeys.TowerLevel(LevelOf(entry.tower))) == 1)
            {
                entry.unlocked = true;
                towersUnlocked.Add(entry);
            }
        }
    }

    public override void Lottery()
    {
        int n = towersUnlocked.Count;
        int upper = n - maxLottery - ((n - 1) / 5);
        if (minLottery >= upper)
        {
            Engine.Log.Error($"{minLottery}<{n} - {maxLottery}");
            return;
        }

        SceneObject drawn = TemplateFor(towersUnlocked[upper - 1].tower);
        resultTower = drawn;
        OpenMystery? opener = GetComponent<OpenMystery>();
        if (opener is not null)
        {
            opener.templateTower = drawn;
        }

        UI_MysteryPanel_Prototype7? panel = MysteryPanel?.GetComponent<UI_MysteryPanel_Prototype7>();
        if (panel is not null)
        {
            panel.resultTower = drawn;
        }
    }

    public override void OpenMysteryPanel() => MysteryPanel?.SetActive(true);

    public override void UnlockTower(SceneObject tower, int valueNew)
    {
        int level = LevelOf(tower);
        foreach (UnlockableTowers entry in towerList)
        {
            if (LevelOf(entry.tower) == level)
            {
                Engine.Prefs.SetInt(PrefKeys.TowerLevel(level), valueNew);
                return;
            }
        }
    }

    public override void Death()
    {
        if (_broken)
        {
            return;
        }

        _broken = true;
        CrateBreaking.Break(this, debrisOnDeath, soundDeath);
    }

    public static int LevelOf(SceneObject? tower) => tower?.GetComponent<TowerBodyAB>()?.level ?? 0;

    /// <summary>
    /// A level first reached while this box stood joins the candidates as the live tower that
    /// reached it; hand out its template instead, so the box never copies a tower in play (or one
    /// already merged away) with its damage and runes.
    /// </summary>
    private SceneObject TemplateFor(SceneObject tower)
    {
        if (tower.IsTemplate)
        {
            return tower;
        }

        int level = LevelOf(tower);
        foreach (UnlockableTowers entry in towerList)
        {
            if (LevelOf(entry.tower) == level)
            {
                return entry.tower;
            }
        }

        return tower;
    }
}
