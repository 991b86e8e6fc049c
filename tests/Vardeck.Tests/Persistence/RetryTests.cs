/*
 * Saves a battle with one tower, adds a second after the save and then calls the defeat screen's
 * Retry. On level 4 the saved tower must come back and the later one must not, while on level 1
 * the field must be empty despite the save.
 */
using Vardeck.SaveLoad;
using Vardeck.Scenes;
using Vardeck.Tests.Support;
using Vardeck.UI;

namespace Vardeck.Tests.Persistence;

/// <summary>The defeat screen's retry with a save: the last checkpoint, or on level 1 a new game.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class RetryTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vardeck-retry-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(4, 5)]
    [InlineData(1, null)]
    public void A_retry_plays_the_last_checkpoint_except_on_level_1_which_starts_over(int level, int? standing)
    {
        using var fx = new BattleFixture(setup: new BattleSetup { SaveDirectory = _dir, Difficulty = 0, Level = level });
        fx.Frames(2);
        fx.SeeLevels(6);
        fx.PlaceTower(5, "Slot A1");
        fx.Frames(1);
        SaveLoadAB.instance!.SaveData();
        fx.PlaceTower(6, "Slot A2");
        fx.Frames(1);

        fx.Context.DefeatScreen!.GetComponent<UI_DefeatRetry>()!.Retry();
        fx.Frames(3);

        // A null standing means no tower: level 4 expects the level 5 tower, level 1 an empty
        // slot.
        Assert.Equal(standing, fx.TowerIn("Slot A1")?.level);
        Assert.Null(fx.TowerIn("Slot A2"));
        Assert.Equal(level, fx.Context.Coordinator!.LevelInPlay);
    }
}
