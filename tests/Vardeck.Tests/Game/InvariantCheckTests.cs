/*
 * Damages the state of a running battle in one way at a time and asserts that the invariant check
 * reports it once, in the expected words. Breaks pairs a description of the damage with the start
 * of its message; the theory hands the description to Break, which picks the damage by that same
 * text, so the two lists must agree word for word. The other tests cover repeated damage, a retry
 * in the middle of a frame, and GrowthInvariant on its own, fed by plain counters instead of a
 * battle.
 */
using System.Numerics;
using Vardeck.Analysis;
using Vardeck.Enemy;
using Vardeck.Global;
using Vardeck.Reporting;
using Vardeck.Slots;
using Vardeck.Tests.Support;
using Vardeck.Towers;
using Vardeck.UI;

namespace Vardeck.Tests.Game;

[Collection(ClassWideCollection.Name)]
public sealed class InvariantCheckTests
{
    public static TheoryData<string, string> Breaks => new()
    {
        // what the test breaks, the rule and the words it reports
        { "an occupied slot with nothing in it", "field: slot 'Slot A3' is Occupied with 0 tower(s)" },
        { "a tower in a slot that says empty", "field: slot 'Slot A3' is Empty with 1 tower(s)" },
        { "a tower the count forgot", "field: the counts say 0 tower(s)" },
        { "a crate the count forgot", "field: the counts say 0 tower(s) and 0 crate(s), the field holds 0 and 1" },
        { "gold written past the gold operations", "gold: gold is 500, but the gold operations account for 0" },
        { "gold spent below zero", "gold: gold is negative: -30" },
        { "an enemy with no health left to count", "finite: enemy '" },
        { "a tower thrown to infinity", "finite: tower '" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Each_rule_reports_what_breaks_it_once_and_the_report_counts_it(string what, string reported)
    {
        using var fx = new BattleFixture { BreaksInvariants = true };
        fx.SeeLevels(1);
        fx.Frames(2);
        // Zero before the damage, so the one counted below can only come from Break.
        Assert.Equal(0, fx.Invariants.Violations);

        Break(fx, what);
        // The damage stays in place for all thirty frames, yet the count must be 1: a rule counts
        // when it starts to fail, not on each frame it goes on failing.
        fx.Frames(30);

        Assert.Equal(1, fx.Invariants.Violations);
        Assert.StartsWith(reported, fx.Invariants.LastProblem);
        Assert.Single(fx.Game.Engine.Log.Recent, line => line.StartsWith("[error] Invariant broken", StringComparison.Ordinal));
        Assert.Equal(1, RunReportBuilder.Build(fx.Engine, 0).InvariantViolations);
    }

    [Fact]
    public void A_rule_broken_again_after_it_held_counts_again_and_the_frame_of_a_scene_change_is_left_out()
    {
        using var fx = new BattleFixture { BreaksInvariants = true };
        fx.Slot("Slot A3").stateCurrent = SlotAB.SlotState.Occupied;
        // Each state needs frames of its own: without a check that sees the slot Empty in between,
        // the two breaks would be one and count 1 instead of 2.
        fx.Frames(2);
        fx.Slot("Slot A3").stateCurrent = SlotAB.SlotState.Empty;
        fx.Frames(2);
        fx.Slot("Slot A3").stateCurrent = SlotAB.SlotState.Occupied;
        fx.Frames(2);
        Assert.Equal(2, fx.Invariants.Violations);

        // A retry zeroes the counts while the old field still stands, for the rest of its last frame.
        using var retry = new BattleFixture();
        retry.SeeLevels(1);
        retry.PlaceTower(1, "Slot A1");
        retry.Frames(1);
        // Kept now, since the retry puts a different check into the fixture.
        InvariantCheck old = retry.Invariants;
        retry.Scene.CreateObject("Retry").AddComponent<RetryInUpdate>().retry = retry.Scene.FindFirst<UI_DefeatRetry>(includeInactive: true);
        retry.Frames(3);
        Assert.NotSame(old, retry.Invariants);
        Assert.Equal(0, old.Violations);
    }

    [Fact]
    public void A_count_that_climbs_minute_after_minute_is_a_leak_and_one_that_rises_and_falls_is_play()
    {
        int leaking = 100;
        // The ceiling lies far out of reach, so only the climb rule can report.
        var leak = new GrowthInvariant("objects", () => leaking, ceiling: 1_000_000);
        int wave = 0;
        // Climbs from 300 to 3899 over 3600 calls, drops back to 300 for the next 3600, then
        // repeats; the low point never moves up, so this must not pass for a leak.
        var play = new GrowthInvariant("objects", () => 300 + (wave % 7200 < 3600 ? wave % 3600 : 0), ceiling: 1_000_000);
        var found = new List<string>();
        for (int frame = 0; frame < GrowthInvariant.WindowFrames * (GrowthInvariant.ClimbWindows + 2); frame++)
        {
            leaking += frame % 100 == 0 ? 1 : 0;
            wave++;
            if (leak.Check() is { } problem)
            {
                found.Add(problem);
            }

            Assert.Null(play.Check());
        }

        Assert.NotEmpty(found);
        Assert.Contains("the lowest count of each of the last", found[0]);
        // The ceiling rule needs no history: 11 against 10 reports on the first check.
        Assert.Equal("routines: 11, above the ceiling of 10", new GrowthInvariant("routines", () => 11, ceiling: 10).Check());
    }

    private static void Break(BattleFixture fx, string what)
    {
        switch (what)
        {
            case "an occupied slot with nothing in it":
                fx.Slot("Slot A3").stateCurrent = SlotAB.SlotState.Occupied;
                break;
            case "a tower in a slot that says empty":
                fx.PlaceTower(1, "Slot A3");
                fx.Slot("Slot A3").stateCurrent = SlotAB.SlotState.Empty;
                break;
            case "a tower the count forgot":
                fx.PlaceTower(1, "Slot A3");
                SceneVariables.s_TowerCount = 0;
                break;
            case "a crate the count forgot":
                fx.PlaceCrate("Slot A3");
                SceneVariables.s_CrateCount = 0;
                break;
            case "gold written past the gold operations":
                // Written straight to the field, so the sum kept by the gold operations stays 0
                // and disagrees with 500.
                UI_GoldAB.instance!.gold = 500;
                break;
            case "gold spent below zero":
                // From 0 gold this goes through a gold operation, so the sums agree at -30 and
                // only the sign is wrong.
                UI_GoldAB.instance!.SpendGold(30);
                break;
            case "an enemy with no health left to count":
                fx.StandingEnemy("basic", new Vector2(0, 0)).health = float.NaN;
                break;
            case "a tower thrown to infinity":
                TowerBodyAB tower = fx.PlaceTower(1, "Slot A3");
                tower.Transform.Position = new Vector3(float.PositiveInfinity, 0, 0);
                break;
        }
    }

    private sealed class RetryInUpdate : Vardeck.Engine.Behaviour
    {
        public UI_DefeatRetry? retry;

        protected override void Update()
        {
            // Cleared after the call so the retry happens in one frame only; it runs inside Update
            // so that the rest of that frame sees the zeroed counts.
            retry?.Retry();
            retry = null;
        }
    }
}
