using Vardeck.Global;

namespace Vardeck.Content;

/// <summary>What the store sells, from content/store.json: the gold pack for real money, towers and runes for gold.</summary>
[ContentEntry("store")]
public sealed class StoreContent
{
    public const string FileName = "store.json";

    /// <summary>The buttons of a tab: three across and four down.</summary>
    public const int MaxButtons = 12;

    public GoldPackContent? GoldPack { get; set; }

    /// <summary>The tower buttons in the order the tab shows them.</summary>
    [Count(1, MaxButtons)]
    public List<StoreTowerContent> Towers { get; set; } = new();

    /// <summary>The rune buttons in the order the tab shows them, one for every rune kind; their prices are saved in this order.</summary>
    [Count(1, MaxButtons)]
    public List<StoreRuneContent> Runes { get; set; } = new();

    /// <summary>Gold added to every rune button's price by each rune bought with gold.</summary>
    [InRange(0, 1_000_000)]
    public int RunePriceStep { get; set; } = 100;

    public static StoreContent Load(ContentFiles files, TowerContent towers)
    {
        StoreContent content = files.Read<StoreContent>(FileName);
        content.Validate(towers);
        return content;
    }

    public void Validate(TowerContent towers, string file = FileName)
    {
        var check = new ContentCheck(file, "goldPack");
        check.Required(GoldPack, "goldPack").Validate(check);

        var levels = new HashSet<int>();
        for (int i = 0; i < Towers.Count; i++)
        {
            StoreTowerContent tower = Towers[i];
            var entry = new ContentCheck(file, $"towers[{i}] (level {tower.Level})");
            entry.That(tower.Level <= towers.TopLevel, "level", $"is not a level of the tower chain (1 to {towers.TopLevel})");
            entry.That(levels.Add(tower.Level), "level", "has a button already");
            if (tower.LockKey is { } key)
            {
                entry.That(LevelOfKey(key, towers.TopLevel) > 0, "lockKey", $"'{key}' is no tower level's key: name \"Tower\" and a level from 1 to {towers.TopLevel}, which holds 1 once that level is reached");
            }
        }

        var kinds = new HashSet<RuneKind>();
        for (int i = 0; i < Runes.Count; i++)
        {
            StoreRuneContent rune = Runes[i];
            var entry = new ContentCheck(file, $"runes[{i}] ({rune.Kind})");
            entry.That(kinds.Add(rune.Kind), "kind", "has a button already");
            entry.That(!string.IsNullOrWhiteSpace(rune.Title), "title", "must not be empty");
        }

        foreach (RuneKind kind in Enum.GetValues<RuneKind>())
        {
            new ContentCheck(file, "runes").That(kinds.Contains(kind), "runes", $"has no {kind} button; every rune kind needs one, or its runes in stock could never be placed");
        }
    }

    /// <summary>The tower level whose key this is ("Tower7" is 7), or 0 when it is none of the chain's.</summary>
    public static int LevelOfKey(string key, int topLevel)
    {
        for (int level = 1; level <= topLevel; level++)
        {
            if (string.Equals(key, PrefKeys.TowerLevel(level), StringComparison.Ordinal))
            {
                return level;
            }
        }

        return 0;
    }
}
