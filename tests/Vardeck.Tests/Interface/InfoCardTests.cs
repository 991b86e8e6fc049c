/*
 * Opens the tower and enemy cards with simulated pointer input and compares their title, rows,
 * footer and range circle with the objects they describe. Towers are held with Press and repeated
 * Hold calls, enemies are picked with a secondary click, and the tally test calls ShowTower
 * directly because only the numbers matter there. The tests reach the card through the static
 * UI_InfoCard.instance, so a fixture has to be built before Card is used.
 */
using System.Numerics;
using Vardeck.Analysis;
using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Tests.Support;
using Vardeck.Towers;
using Vardeck.UI;

namespace Vardeck.Tests.Interface;

/// <summary>The tower and enemy cards on the real battle, opened through the pointer.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class InfoCardTests
{
    /// <summary>
    /// Half a second at 60 frames a second.
    /// </summary>
    private const int HoldFrames = 30;

    private static UI_InfoCard Card => UI_InfoCard.instance!;

    /// <summary>
    /// Captions and values are two lists paired by index. Hidden rows are passed over, so a caption
    /// on a row that is switched off counts as missing and fails with its name.
    /// </summary>
    private static string Value(string caption)
    {
        int row = Card.captions.FindIndex(c => c.Text == caption && c.Owner.ActiveSelf);
        Assert.True(row >= 0, $"no row {caption}");
        return Card.values[row].Text;
    }

    [Fact]
    public void Half_a_second_held_still_on_a_tower_opens_its_card_with_its_range_drawn_and_the_release_leaves_the_tower_home()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(7);
        TowerBodyAB tower = fx.PlaceTower(7, "Slot C3");
        fx.Frames(1);
        fx.Press(fx.Grip(tower));
        // The press and these 28 holds make 29 inputs, one short of HoldFrames, so the card must
        // still be closed. The two holds after the check carry the press past the limit.
        for (int i = 1; i < HoldFrames - 1; i++)
        {
            fx.Hold(fx.Grip(tower));
        }

        Assert.False(Card.IsOpen);
        fx.Hold(fx.Grip(tower));
        fx.Hold(fx.Grip(tower));
        Assert.Same(tower, Card.Tower);
        Assert.Equal("LEVEL 7 TOWER", Card.title!.Text);
        Assert.Equal(NumberText.Of(tower.Damage), Value("DAMAGE"));
        Assert.Equal(NumberText.Of(Math.Round(tower.range, 2)), Value("RANGE"));
        Assert.Equal("1 FREE", Value("RUNES"));
        Assert.Equal("THIS LEVEL: 0 KILLS, 0 DAMAGE", Card.footer!.Text);
        Assert.True(Card.rangeCircle!.Owner.ActiveSelf);
        // The circle's scale is the range itself, in world units, and it is centred on the tower.
        Assert.Equal((tower.Transform.Position2D, tower.range), (Card.rangeCircle.Transform.Position2D, Card.rangeCircle.Transform.LocalScale.X));
        // Opening a card must not stop the battle: no pause flag, and the clock at full speed.
        Assert.Equal((false, 1f), (fx.Paused, fx.Engine.Clock.TimeScale));

        fx.Release(fx.Grip(tower));
        Assert.Same(tower, fx.TowerIn("Slot C3"));
        Assert.True(Card.IsOpen);

        // A tap anywhere closes it, and does what it does: here on the other tower, which it drags.
        TowerBodyAB other = fx.PlaceTower(1, "Slot A1");
        fx.Frames(1);
        fx.Drag(fx.Grip(other), fx.Centre("Slot B1"));
        Assert.False(Card.IsOpen);
        Assert.False(Card.rangeCircle.Owner.ActiveSelf);
        Assert.Same(other, fx.TowerIn("Slot B1"));
    }

    /// <summary>
    /// The first row keeps still but ends after 20 frames. The second lasts 35 frames, long enough
    /// to open a card, but slides up to 0.4 * 34 / 35, about 0.39 units, away from the grip.
    /// </summary>
    [Theory]
    [InlineData(0f, 20)]
    [InlineData(0.4f, HoldFrames + 5)]
    public void A_short_press_or_one_that_moves_opens_no_card(float move, int frames)
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(2);
        TowerBodyAB tower = fx.PlaceTower(2, "Slot C3");
        fx.Frames(1);
        Vector2 grip = fx.Grip(tower);
        fx.Press(grip);
        for (int i = 1; i < frames; i++)
        {
            fx.Hold(grip + new Vector2(move * i / frames, 0));
        }

        Assert.False(Card.IsOpen);
        fx.Release(grip);
        // Waits a full hold time after the release, so that a hold still being counted would show
        // itself by opening the card.
        fx.Frames(HoldFrames);
        Assert.False(Card.IsOpen);
    }

    [Fact]
    public void A_right_click_opens_an_enemys_card_at_once_and_it_closes_when_the_enemy_dies()
    {
        using var fx = new BattleFixture();
        EnemyAB archer = fx.StandingEnemy("archer", new Vector2(0.8f, -2.5f), health: 30);
        fx.Frames(2);
        fx.Engine.Input.SetMouse(fx.ScreenOf(archer.Transform.Position2D), false);
        fx.Engine.Input.PressSecondary();
        fx.Frames(1);

        Assert.Same(archer, Card.Enemy);
        Assert.Equal("ARCHER", Card.title!.Text);
        Assert.Equal("30 / 30", Value("HEALTH"));
        // movementSpeed is a distance per frame, and the card shows it per second, hence the 60.
        Assert.Equal(NumberText.Of(Math.Round(archer.movementSpeed * 60.0, 2)) + " /s", Value("SPEED"));
        Assert.StartsWith("Shoots towers", Card.footer!.Text);
        Assert.False(Card.rangeCircle!.Owner.ActiveSelf);
        Assert.False(Card.captions[4].Owner.ActiveSelf);

        archer.health = 12.5f;
        // The card rereads its values at intervals, so the wait runs slightly past one. 12.5 must
        // show as 13, so the half goes up and not to the even 12.
        fx.Seconds(UI_InfoCard.RefreshSeconds + 0.05f);
        Assert.Equal("13 / 30", Value("HEALTH"));
        archer.health = 0;
        fx.Frames(2);
        Assert.False(Card.IsOpen);
    }

    [Fact]
    public void A_tower_card_counts_the_damage_and_the_kills_of_that_tower_in_this_level()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(3);
        SceneVariables.s_attackRestrictionFloatY = -5f;
        // Opens the count for level 1 before the fight, since damage and kills are filed under the
        // tally's current epoch.
        fx.Scene.GetService<LevelTally>().Begin(1, 0, 0, 0, 1000);
        TowerBodyAB tower = fx.PlaceTower(3, "Slot C3");
        TowerBodyAB idle = fx.PlaceTower(1, "Slot A1");
        EnemyAB enemy = fx.StandingEnemy("basic", new Vector2(0f, -1.1f), health: 100);
        fx.Seconds(6);
        Assert.False(enemy.Exists());

        Card.ShowTower(tower);
        // Only the start is compared because the damage figure is not fixed: the tally below asks
        // for at least the enemy's 100 health.
        Assert.StartsWith("THIS LEVEL: 1 KILL, ", Card.footer!.Text);
        TowerTally tally = tower.GetComponent<TowerTally>()!;
        int epoch = fx.Scene.GetService<LevelTally>().Epoch;
        Assert.True(tally.DamageIn(epoch) >= 100, $"{tally.DamageIn(epoch)} damage");
        Assert.Equal(0, idle.GetComponent<TowerTally>()!.KillsIn(epoch));

        // A new level starts every tower at nothing.
        fx.Scene.GetService<LevelTally>().Begin(2, 0, 0, 0, 1000);
        // Shown again so that the footer is written anew under the epoch that Begin has just
        // opened.
        Card.ShowTower(tower);
        Assert.Equal("THIS LEVEL: 0 KILLS, 0 DAMAGE", Card.footer.Text);
    }
}
