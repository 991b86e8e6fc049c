using Vardeck.Global;
using Vardeck.Reporting;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Game;

public sealed class StatisticsReportTests
{
    [Fact]
    public void The_report_lists_every_counter_the_fixed_ones_first_then_the_enemies_then_strays_from_the_store()
    {
        using var fx = new BattleFixture();
        fx.Prefs.SetInt(StatKeys.TotalDamage, 42);
        fx.Prefs.SetInt("Killed Knights", 3);
        fx.Prefs.SetInt("DamageToGate By Knight", 50);
        fx.Prefs.SetInt("Destroyed Crates ByWarlock", 2);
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

        // Each enemy kind brings its death counter and the keys of its family; ninjas keep none.
        Assert.Equal((3, 50), (stats["Killed Knights"], stats["DamageToGate By Knight"]));
        Assert.Equal(0, stats["Destroyed Towers By Knight"]);
        Assert.Equal(0, stats["Destroyed Crates ByArcher"]);
        Assert.Equal(0, stats["Killed Ninjas"]);
        Assert.DoesNotContain(keys, k => k.EndsWith("Ninja", StringComparison.Ordinal) && !k.StartsWith("Killed", StringComparison.Ordinal));
        Assert.Equal("Destroyed Crates ByWarlock", keys[^1]);
        Assert.Equal(2, stats["Destroyed Crates ByWarlock"]);
    }
}
