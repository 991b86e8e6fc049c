/*
 * Pins how NumberText shortens figures, both through the labels of the new building screen and by
 * direct calls.
 */
using Vardeck.Crates;
using Vardeck.Global;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Interface;

/// <summary>Figures written as players read them: in full while short, then 12.5K, 3.1M, 2.1B.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class FigureTextTests
{
    /// <summary>
    /// The attack rows fit a value of 10 doubled for each level after the first: level 25 gives
    /// 167,772,160, cut to 167.7M where rounding would say 167.8M. Health at that level is beyond
    /// the range of an int.
    /// </summary>
    [Theory]
    [InlineData(6, "320", "4080", "1.25", "2.45")]
    [InlineData(11, "10.2K", "167K", "1.5", "2.7")]
    [InlineData(18, "1.3M", "30M", "1.85", "3.05")]
    [InlineData(20, "5.2M", "132M", "1.95", "3.15")]
    [InlineData(25, "167.7M", "5.4B", "2.2", "3.4")]
    public void The_new_building_screen_writes_a_towers_figures_short(int level, string attack, string health, string fireRate, string range)
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(level - 1);
        fx.PlaceTower(level, "Slot B2");

        var screen = (UI_NewBuildingScreen_Prototype23)UI_NewBuildingScreenAB.instance!;
        Assert.Equal(
            (attack, health, fireRate, range, "5%"),
            (screen.textAttackValue!.Text, screen.textHealthValue!.Text, screen.textFireRateValue!.Text, screen.textRangeValue!.Text, screen.textCritValue!.Text));
    }

    /// <summary>
    /// Shortening starts at 10,000, and digits are dropped toward zero for both signs, so 999,999
    /// stays short of 1M.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9999, "9999")]
    [InlineData(10_000, "10K")]
    [InlineData(12_500, "12.5K")]
    [InlineData(12_599, "12.5K")]
    [InlineData(999_999, "999.9K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(2_147_483_647, "2.1B")]
    [InlineData(-12_500, "-12.5K")]
    [InlineData(int.MinValue, "-2.1B")]
    public void Whole_numbers_are_cut_down_never_rounded_up(int value, string text)
    {
        // What the text shows, cut down the same way, reads the same.
        Assert.Equal(text, NumberText.Of(NumberText.Shown(value)));
        // Both sides are widened to long first, since Math.Abs throws for int.MinValue, whose
        // positive counterpart does not fit an int.
        Assert.True(Math.Abs((long)NumberText.Shown(value)) <= Math.Abs((long)value));
        Assert.Equal(text, NumberText.Of(value));
        // Asks for the same string object on a repeated call, not just an equal one.
        Assert.Same(NumberText.Of(value), NumberText.Of(value));
    }

    /// <summary>
    /// Unlike whole numbers, fractions are rounded: 9999.996 becomes 10000.00 at two decimals and
    /// so reads 10K.
    /// </summary>
    [Theory]
    [InlineData(12.9, "12.9")]
    [InlineData(0.05f * 100f, "5")]
    [InlineData(9999.996, "10K")]
    [InlineData(3.1e12, "3.1T")]
    [InlineData(double.NaN, "\u2014")]
    [InlineData(double.NegativeInfinity, "-\u221E")]
    public void Fractions_keep_two_decimals_at_most_and_odd_values_read_plainly(double value, string text) =>
        Assert.Equal(text, NumberText.Of(value));
}
