using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Towers;
using Vardeck.UI;

namespace Vardeck.Crates;

/// <summary>
/// Shows the tower a mystery box offers, whole (its top on its plinth) and by its level, and,
/// when no further draw could give a better one, says so; accepting opens the box into it.
/// </summary>
public sealed class UI_MysteryPanel_Prototype7 : UI_MysteryPanelAB
{
    /// <summary>
    /// What the panel says when the drawn tower is the best candidate. The box offers a level
    /// below the best ones reached, so "the maximum tower" would tell the player something false.
    /// </summary>
    public const string MaximumText = "THE BEST TOWER THIS BOX CAN GIVE.";

    public Image? imageResultTower;
    public Button? buttonReroll;
    public Button? buttonAccept;
    public TextLabel? descriptionText;
    public SceneObject? resultTower;
    public OpenMystery? openCrateScript;
    public MysteryBoxAB? mysteryBoxScript;
    public int maxLevelGap = 2;

    /// <summary>Lays out the drawn tower's top (<see cref="imageResultTower"/>), plinth and shadow.</summary>
    public UI_TowerPicture? picture;

    /// <summary>Names what the box gives: "LEVEL 4 TOWER".</summary>
    public TextLabel? textResultLevel;

    protected override void Start() => Reroll();

    /// <summary>A new draw; also what a rewarded video delivers.</summary>
    public void Reroll()
    {
        Statistics.Raise(Engine.Prefs, StatKeys.Rerolls);
        MysteryBoxAB? box = mysteryBoxScript;
        box?.Lottery();

        // A draw without candidates leaves the box's first tower on offer.
        resultTower ??= (box as MysteryBox_Prototype7)?.resultTower;
        if (imageResultTower is not null)
        {
            imageResultTower.Sprite = resultTower?.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.Sprite;
        }

        if (resultTower?.GetComponent<TowerBodyAB>() is { } drawn)
        {
            picture?.Show(drawn);
            if (textResultLevel is not null)
            {
                textResultLevel.Text = LevelText(drawn.level);
            }
        }

        if (box is null)
        {
            return;
        }

        List<UnlockableTowers> candidates = MysteryBoxAB.towersUnlocked;
        int n = candidates.Count;
        int i = IndexOf(candidates, resultTower);
        if (n == i + box.maxLottery + ((n - 1) / 5) + 1)
        {
            buttonReroll?.Owner.SetActive(false);
            if (descriptionText is not null)
            {
                descriptionText.Text = MaximumText;
            }

            buttonAccept?.Owner.SetActive(true);
        }
    }

    public static string LevelText(int level) => "LEVEL " + NumberText.Of(level) + " TOWER";

    public void Accept()
    {
        if (UI_Pause.instance.Exists())
        {
            UI_Pause.instance!.Release(Owner);
        }
        else
        {
            Engine.Prefs.SetInt(PrefKeys.Pause, 0);
            Engine.Clock.TimeScale = 1f;
        }

        if (openCrateScript is null)
        {
            return;
        }

        openCrateScript.templateTower = resultTower;
        openCrateScript.CreateNewTower();
    }

    /// <summary>The drawn tower's place among the candidates: the same object, else the same level.</summary>
    private static int IndexOf(List<UnlockableTowers> candidates, SceneObject? tower)
    {
        for (int i = 0; i < candidates.Count; i++)
        {
            if (ReferenceEquals(candidates[i].tower, tower))
            {
                return i;
            }
        }

        int level = MysteryBox_Prototype7.LevelOf(tower);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (MysteryBox_Prototype7.LevelOf(candidates[i].tower) == level)
            {
                return i;
            }
        }

        return -1;
    }
}
