using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Towers;
using Vardeck.UI;

namespace Vardeck.Rune;

/// <summary>
/// The panel a merge of towers with runes opens: it shows the new tower, the runes of both old
/// towers and the new tower's empty sockets. The player taps the runes to keep; on confirming, the
/// chosen ones are socketed in the new tower and the others go to the rune stock. The panel holds
/// the game paused while it is in use and lets go on confirming.
/// </summary>
public sealed class RuneDistribution_Prototype23 : RuneDistributionAB
{
    public const string NoSocketMessage = "Rune space not found!";

    public Extra_RuneOrderAndCount? firstTowerSet;
    public Extra_RuneOrderAndCount? secondTowerSet;
    public Extra_RuneOrderAndCount? RuneSpaceSet;
    public Extra_RuneOrderAndCount? RuneSpaceSet_FirstTower;
    public Extra_RuneOrderAndCount? RuneSpaceSet_SecondTower;
    public Image? imageTowerTop;
    public Image? imageTowerBottom;
    public Image? imageTowerShadow;
    public TowerBodyAB? targetTower;
    public List<RuneAB> firstTowerRunes = new();
    public List<RuneAB> secondTowerRunes = new();

    private readonly List<RuneSpaceAB> _sockets = new();

    /// <summary>Whether a distribution is waiting for its confirmation.</summary>
    public bool IsInUse => targetTower is not null;

    protected override void Start()
    {
        if (!instance.Exists())
        {
            instance = this;
        }
    }

    public override void SetupInterface(TowerBodyAB tower, List<RuneAB> t1Runes, List<RuneAB> t2Runes)
    {
        RuneSpaceSet?.ClearOccupied();
        SetSprite(imageTowerTop, tower.spriteTop);
        SetSprite(imageTowerBottom, tower.spriteBottom);
        SetSprite(imageTowerShadow, tower.spriteShadow);

        int oldSockets = OldTowerSockets(tower.level);
        ShowOldTower(firstTowerSet, RuneSpaceSet_FirstTower, t1Runes, oldSockets);
        ShowOldTower(secondTowerSet, RuneSpaceSet_SecondTower, t2Runes, oldSockets);

        RunePlacement.SocketsOf(tower.Owner, _sockets);
        int sockets = _sockets.Count;
        _sockets.Clear();
        if (sockets == 0)
        {
            Engine.Log.Warning(NoSocketMessage);
            return;
        }

        RuneSpaceSet?.SetupObjects(sockets);
        targetTower = tower;
        firstTowerRunes = t1Runes;
        secondTowerRunes = t2Runes;
        PauseControl.Hold(this);
    }

    public override void ProcessDistribution()
    {
        TowerBodyAB? tower = targetTower;
        if (tower is not null)
        {
            RunePlacement.SocketsOf(tower.Owner, _sockets);
            Share(firstTowerSet, firstTowerRunes);
            Share(secondTowerSet, secondTowerRunes);
            _sockets.Clear();
        }

        targetTower = null;
        PauseControl.Release(this);
    }

    /// <summary>
    /// The sockets each old tower had, from the new tower's level: one fewer than the new tower's
    /// when the merge has just reached a level with a socket more.
    /// </summary>
    public static int OldTowerSockets(int newLevel)
    {
        int k = (newLevel - 1) / 5;
        return newLevel % 5 == 1 ? k - 1 : k;
    }

    private static void ShowOldTower(Extra_RuneOrderAndCount? runes, Extra_RuneOrderAndCount? sockets, List<RuneAB> towerRunes, int socketCount)
    {
        if (runes is not null)
        {
            runes.SetupObjects(towerRunes.Count);
            runes.SetupObjects(socketCount, towerRunes.Count);
            for (int i = 0; i < towerRunes.Count && i < runes.runes.Count; i++)
            {
                Image? icon = runes.runes[i].GetComponent<Image>();
                if (icon is not null && towerRunes[i].Exists())
                {
                    icon.Sprite = RunePlacement.PictureOf(towerRunes[i])?.Sprite;
                }
            }
        }

        sockets?.SetupObjects(socketCount);
    }

    private void Share(Extra_RuneOrderAndCount? set, List<RuneAB> runes)
    {
        if (set is null)
        {
            return;
        }

        for (int i = 0; i < set.runes.Count && i < runes.Count; i++)
        {
            SceneObject icon = set.runes[i];
            RuneAB rune = runes[i];
            Rune_RD_SelectRuneAB? choice = icon.GetComponent<Rune_RD_SelectRuneAB>();
            bool chosen = choice is { isSelected: true };
            if (chosen)
            {
                choice!.isSelected = false;
            }

            // A chosen rune that finds no free socket is not left lying unreachable: it is stocked too.
            if (rune.Exists() && (chosen ? !RunePlacement.SeatInFirstFree(rune, _sockets) : icon.ActiveSelf))
            {
                ToStock(rune);
            }
        }
    }

    private static void ToStock(RuneAB rune)
    {
        RuneStockAB? stock = RuneStockAB.instance;
        if (stock.Exists())
        {
            stock!.AddItem(rune);
        }

        rune.Owner.Destroy();
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
            image.Enabled = sprite is not null;
        }
    }
}
