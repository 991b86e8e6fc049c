/*
 * Covers the two steps of a run report: RunReportBuilder collects it from a running engine, and
 * RunReportJson writes it as text. The private behaviours at the end act as sources; a test adds
 * them to scene objects, and the builder lets them fill in their part of one shared report.
 * Frames, simulated time and the log count are set by no source here and follow from what the test
 * did with the engine.
 */
using System.Text.Json;
using Vardeck.Engine;
using Vardeck.Reporting;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Desktop;

public sealed class RunReportTests
{
    [Fact]
    public void Sources_in_the_scene_fill_their_fields_and_the_rest_stay_null()
    {
        using var fx = new EngineFixture();
        SceneObject battle = fx.Scene.CreateObject("Battle");
        battle.AddComponent<GoldSource>();
        SceneObject gate = fx.Scene.CreateObject("Gate", battle);
        gate.AddComponent<GateSource>();
        gate.SetActive(false); // an inactive holder still reports
        fx.Frames(90);
        fx.Engine.Log.Warning("one problem");

        RunReport report = RunReportBuilder.Build(fx.Engine, wallSeconds: 0.25);

        Assert.Equal(("running", 120, 7.5f, 10f), (report.Result, report.Gold, report.GateHealth, report.GateMaxHealth));
        Assert.Equal([3, 1], report.Towers);
        // Neither source sets these fields, and null keeps "not reported" apart from a real zero.
        Assert.Null(report.Difficulty);
        Assert.Null(report.Kills);
        Assert.Equal(90, report.Frames);
        // 90 frames at 60 a second are 1.5 simulated seconds, unrelated to the 0.25 wall seconds
        // passed in.
        Assert.Equal(1.5, report.SimulatedSeconds, 3);
        Assert.Equal(1, report.Log);
    }

    [Fact]
    public void A_failing_source_is_logged_and_the_others_still_report()
    {
        using var fx = new EngineFixture();
        fx.Scene.CreateObject("Broken").AddComponent<FailingSource>();
        fx.Scene.CreateObject("Gold").AddComponent<GoldSource>();

        RunReport report = RunReportBuilder.Build(fx.Engine, 0);

        Assert.Equal(120, report.Gold);
        // The one entry comes from the exception of FailingSource, which must be caught per source
        // so that the gold still arrives.
        Assert.Equal(1, report.Log);
    }

    [Fact]
    public void Json_writes_nulls_arrays_and_plain_invariant_numbers()
    {
        var report = new RunReport
        {
            Result = "won",
            Gold = -5,
            GateHealth = 12.5f,
            GateMaxHealth = float.NaN,
            Towers = [25, 1],
            Frames = 3600,
            SimulatedSeconds = 60.0000024,
            WallSeconds = 1.23456,
            Log = 2,
        };

        string json = RunReportJson.ToJson(report);

        using JsonDocument doc = JsonDocument.Parse(json);
        JsonElement root = doc.RootElement;
        Assert.Equal("won", root.GetProperty("result").GetString());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("level").ValueKind);
        // JSON has no NaN, so it is written as null, just like the level that was never set.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("gateMaxHealth").ValueKind);
        // Looked up in the raw text, because parsing would hide how a number was written: a point
        // as decimal mark, 60.0000024 shortened to 60, and 1.23456 rounded to three decimals as
        // 1.235.
        Assert.Contains("\"gateHealth\": 12.5,", json);
        Assert.Contains("\"simulatedSeconds\": 60,", json);
        Assert.Contains("\"wallSeconds\": 1.235,", json);
        Assert.Equal([25, 1], root.GetProperty("towers").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(-5, root.GetProperty("gold").GetInt32());
    }

    private sealed class GoldSource : Behaviour, IRunReportSource
    {
        public void Contribute(RunReport report)
        {
            report.Result = "running";
            report.Gold = 120;
            report.Towers = [3, 1];
        }
    }

    private sealed class GateSource : Behaviour, IRunReportSource
    {
        public void Contribute(RunReport report)
        {
            report.GateHealth = 7.5f;
            report.GateMaxHealth = 10f;
        }
    }

    private sealed class FailingSource : Behaviour, IRunReportSource
    {
        public void Contribute(RunReport report) => throw new InvalidOperationException("broken");
    }
}
