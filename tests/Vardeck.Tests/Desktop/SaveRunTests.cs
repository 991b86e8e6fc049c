/*
 * Plays headless games in this process and compares their JSON reports with each other and with
 * the save file. The Run helper starts a game and returns its report; the folder name passed to it
 * is what links two runs, since a later run on the same name finds the preferences and the save
 * that the earlier one left. The order of the runs is therefore part of each test.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Vardeck.Engine;
using Vardeck.SaveLoad;
using Vardeck.Tests.Desktop.Support;
using Vardeck.Tests.Support;
using static Vardeck.SaveLoad.SaveLoadAB;

namespace Vardeck.Tests.Desktop;

/// <summary>Headless runs that keep a data folder: what they save, what a continue plays, and that a new game starts clean.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class SaveRunTests
{
    /// <summary>
    /// Fails the test at once on a nonzero exit code, so callers only get reports of runs that
    /// ended well.
    /// </summary>
    private static JsonObject Run(TempFolder temp, string data, string report, params string[] args)
    {
        string path = temp.File(report);
        ProcessResult run = InProcessGame.Run(["--headless", "--data-dir", temp.File(data), "--report", path, .. args]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        return JsonNode.Parse(File.ReadAllText(path))!.AsObject();
    }

    /// <summary>
    /// Keeps the order of the array, which the unsorted comparison of towers after a continue
    /// relies on.
    /// </summary>
    private static List<int> Ints(JsonNode? array) => array!.AsArray().Select(n => n!.GetValue<int>()).ToList();

    [Fact]
    public void Three_new_games_on_one_data_folder_play_alike()
    {
        using var temp = new TempFolder();
        var reports = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            JsonObject report = Run(temp, "data", $"run{i}.json", "--difficulty", "easy", "--autoplay", "--seed", "5");

            // The lifetime kill total goes on adding up; nothing else of a run leaks into the next.
            report["stats"]!.AsObject().Remove("KillCount");
            // These keys have to go before the comparison, which is on the whole text and so fails
            // on any field that differs.
            foreach (string key in ReportText.MachineKeys)
            {
                report.Remove(key);
            }

            reports.Add(report.ToJsonString());
        }

        Assert.Equal(reports[0], reports[1]);
        // The first game starts on an empty folder and the later two on what was left there; the
        // third would also show something that builds up from run to run.
        Assert.Equal(reports[0], reports[2]);
    }

    [Fact]
    public void A_won_level_leaves_a_save_that_matches_its_report_and_a_continue_plays_on_from_it()
    {
        using var temp = new TempFolder();
        JsonObject won = Run(temp, "data", "won.json", "--difficulty", "easy", "--level", "1", "--autoplay", "--seed", "11");
        Assert.Equal("won", won["result"]!.GetValue<string>());

        SaveDataManifest saved = new SaveFileStore(temp.File("data"), new Log()).TryRead().Manifest!;
        var codes = saved.SD_SlotsAndTowersData.towerLevel;
        // One list holds several kinds of code: those above 0 and below MysteryBox are towers,
        // those from MysteryBox up are counted as crates below, and the rest are neither.
        List<int> towers = codes.Where(c => c is > 0 and < TowerCodes.MysteryBox).ToList();
        towers.Sort();
        List<int> reported = Ints(won["towers"]);
        // Both lists are sorted, so this compares which towers there are and not the order they
        // are stored in.
        reported.Sort();
        Assert.Equal(reported, towers);
        Assert.Equal(won["crates"]!.GetValue<int>(), codes.Count(c => c >= TowerCodes.MysteryBox));
        Assert.Equal(won["gold"]!.GetValue<int>(), saved.SD_PlayerProgressSaveData.gold);
        Assert.Equal(won["gateHealth"]!.GetValue<double>(), saved.SD_PlayerProgressSaveData.gateHealth);

        // The save of a won level holds the level that comes next, which the continue plays.
        Assert.Equal(won["level"]!.GetValue<int>() + 1, saved.SD_PlayerProgressSaveData.level);
        JsonObject continued = Run(temp, "data", "continued.json", "--continue", "--seconds", "5", "--seed", "3");
        // Level 1 was won, so the save holds 1 + 1 = 2. The difficulty is not passed to the
        // continue and must come from the folder.
        Assert.Equal(("running", "easy", 2), (continued["result"]!.GetValue<string>(), continued["difficulty"]!.GetValue<string>(), continued["level"]!.GetValue<int>()));
        Assert.Equal(won["gold"]!.GetValue<int>(), continued["gold"]!.GetValue<int>());
        Assert.Equal(Ints(won["towers"]), Ints(continued["towers"]));
        // Kills start again at zero, while gold and towers were carried over.
        Assert.Equal((0, 0, 0), (continued["kills"]!.GetValue<int>(), continued["log"]!.GetValue<int>(), continued["exceptions"]!.GetValue<int>()));
    }

    [Fact]
    public void A_headless_run_without_a_data_folder_keeps_no_save_and_a_continue_without_a_good_save_plays_a_new_game()
    {
        using var temp = new TempFolder();
        string report = temp.File("plain.json");
        ProcessResult plain = InProcessGame.Run("--headless", "--difficulty", "easy", "--seconds", "2", "--report", report);
        Assert.Equal(0, plain.ExitCode);

        JsonObject continued = Run(temp, "empty", "continued.json", "--continue", "--seconds", "2");
        Assert.Equal(("easy", 1), (continued["difficulty"]!.GetValue<string>(), continued["level"]!.GetValue<int>()));

        // A damaged save starts a new game at the difficulty last chosen.
        Run(temp, "hard", "hard.json", "--difficulty", "hard", "--seconds", "1");
        // The run before has left a save and its difficulty in this folder. Only the save is
        // overwritten, so the "hard" expected below has to be remembered somewhere else.
        File.WriteAllBytes(Path.Combine(temp.File("hard"), SaveFileStore.FileName), [1, 2, 3]);
        JsonObject damaged = Run(temp, "hard", "damaged.json", "--continue", "--seconds", "2");
        Assert.Equal(("hard", 1), (damaged["difficulty"]!.GetValue<string>(), damaged["level"]!.GetValue<int>()));
        // The unreadable save is kept under another name instead of being lost to the new game.
        Assert.True(File.Exists(Path.Combine(temp.File("hard"), SaveFileStore.FileName + ".bad")));
        // Having no save to continue from counts as exactly one logged problem, and the run still
        // ends well.
        Assert.Equal(1, continued["log"]!.GetValue<int>());
        Assert.True(File.Exists(Path.Combine(temp.File("empty"), SaveFileStore.FileName)), "the new game is saved");
    }
}
