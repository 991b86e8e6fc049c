/*
 * Sends an enemy from the content down a lane and lets simulated time pass until it has broken the
 * tower or crate in its way. Each test then checks that the slot is empty again, that the static
 * count went down and that the statistics name the enemy. Send makes the enemy through the lane
 * itself, and both tests resume the game before time runs.
 */
using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Lane;
using Vardeck.Slots;
using Vardeck.Tests.Support;
using Vardeck.Towers;
using Vardeck.Towers.Attack;

namespace Vardeck.Tests.Battle;

/// <summary>Real enemies from the content meeting real towers and crates on the battle scene.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class EnemiesMeetTowersTests
{
    /// <summary>
    /// Lanes are indexed from zero: the 2 passed by both tests is the third lane, the one that
    /// leads to Slot F3.
    /// </summary>
    private static SceneObject Send(BattleFixture b, string kind, int lane)
    {
        LaneAB laneObject = b.Context.Lanes[lane];
        return ((Lane_Prototype2)laneObject).Spawn(b.Context.EnemyTemplates[kind]);
    }

    [Fact]
    public void A_knight_walking_its_lane_stops_at_the_first_tower_of_its_column_and_breaks_it()
    {
        using var b = new BattleFixture();
        b.SeeLevels(1);
        UI_Pause_Resume(b);
        TowerBodyAB tower = b.PlaceTower(1, "Slot F3");

        // This tower does not shoot back: the test is about what the enemy does to it.
        tower.GetComponentInChildren<SearchAndDestroyAbstract>()!.Owner.SetActive(false);
        float full = tower.health;
        int towersBefore = SceneVariables.s_TowerCount;
        SceneObject knight = Send(b, "basic", 2);

        b.Seconds(20f);
        // The tower may already be gone after 20 seconds, so its absence counts as damage too.
        Assert.True(!tower.Exists() || tower.health < full, "the tower took hits");
        b.Seconds(120f);

        Assert.False(tower.Exists());
        Assert.Equal(SlotAB.SlotState.Empty, b.Slot("Slot F3").stateCurrent);
        Assert.Equal(towersBefore - 1, SceneVariables.s_TowerCount);
        Assert.True(b.Prefs.GetInt("Destroyed Towers") >= 1);
        // The key ends in the name of the spawned object, so it must be read from the knight and
        // not from the template key "basic".
        Assert.True(b.Prefs.GetInt("Destroyed Towers By " + knight.Name) >= 1);
    }

    [Fact]
    public void A_crate_in_the_lane_is_attacked_and_its_slot_freed()
    {
        using var b = new BattleFixture();
        UI_Pause_Resume(b);
        b.PlaceCrate("Slot F3");
        SceneObject knight = Send(b, "basic", 2);
        b.Seconds(90f);

        Assert.Equal(SlotAB.SlotState.Empty, b.Slot("Slot F3").stateCurrent);
        Assert.True(b.Prefs.GetInt("Destroyed Crates By " + knight.Name) >= 1);
        Assert.Equal(0, SceneVariables.s_CrateCount);
    }

    private static void UI_Pause_Resume(BattleFixture b) => Vardeck.UI.UI_Pause.instance!.Resume();
}
