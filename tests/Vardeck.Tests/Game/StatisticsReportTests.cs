/*
 * Checks that RunReportBuilder.Build merges the counters stored in the fixture's preferences with
 * the live kill count in SceneVariables into one ordered list of keys and values.
 */
using Vardeck.Global;
using Vardeck.Reporting;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Game;

[Collection(ClassWideCollection.Name)]
public sealed class StatisticsReportTests
{
    [Fact]
    public void The_report_lists_every_counter_the_fixed_ones_first_then_each_kinds_deaths_then_the_per_enemy_ones_of_the_store()
    {
        using var fx = new BattleFixture();
        fx.Prefs.SetInt(StatKeys.TotalDamage, 42);
        fx.Prefs.SetInt("Killed Knights", 3);
        // The three per-enemy counters are written in an order that is not alphabetical, so the
        // sorted list expected below cannot come from the order of writing.
        fx.Prefs.SetInt("DamageToGate By Knight_3", 50);
        fx.Prefs.SetInt("Destroyed Towers By Knight_1", 1);
        fx.Prefs.SetInt("Destroyed Crates ByWarlock", 2);
        // The stored count of 1 differs from the live 9, so the report shows which of the two it
        // took.
        fx.Prefs.SetInt(StatKeys.KillCount, 1);
        SceneVariables.s_KillCount = 9;

        RunReport report = RunReportBuilder.Build(fx.Engine, 0);
        List<string> keys = report.Stats!.Select(s => s.Key).ToList();
        Dictionary<string, int> stats = new(report.Stats!);

        Assert.Equal(StatKeys.Fixed, keys.Take(StatKeys.Fixed.Count));
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal((42, 0), (stats[StatKeys.TotalDamage], stats[StatKeys.GoldSpent]));

        // The run's kills are counted in the scene state until the game quits.
        Assert.Equal(9, stats[StatKeys.KillCount]);

        // Each enemy kind brings its death counter; the per-enemy ones are those raised, by name.
        Assert.Equal((3, 0), (stats["Killed Knights"], stats["Killed Ninjas"]));
        // Drops everything up to the block of kind deaths and then that block itself, so a
        // per-enemy key placed too early would be missing from the rest.
        List<string> perEnemy = keys.SkipWhile(k => k != "Killed Knights").SkipWhile(k => k.StartsWith("Killed", StringComparison.Ordinal)).ToList();
        Assert.Equal(["DamageToGate By Knight_3", "Destroyed Crates ByWarlock", "Destroyed Towers By Knight_1"], perEnemy);
        Assert.Equal((50, 2, 1), (stats["DamageToGate By Knight_3"], stats["Destroyed Crates ByWarlock"], stats["Destroyed Towers By Knight_1"]));
    }
}
