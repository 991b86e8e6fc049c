/*
 * Starts the game under bad conditions and checks the exit code, the messages and what is left in
 * the data folder. Faults that need a separate process, such as a missing display, a kill or a
 * full disk, go through VardeckProcess; the others call Program.Run in this process and catch its
 * output in string writers. Every test works in its own TempFolder, so no files pass from one to
 * the next. Within a test the order counts: the fault is put in place first, and then comes the
 * start that has to cope with it.
 */
using Vardeck.Tests.Support;
using System.Diagnostics;
using System.Text.Json;
using Vardeck.Desktop;
using Vardeck.Desktop.Launch;
using Vardeck.Tests.Desktop.Support;

namespace Vardeck.Tests.Desktop;

/// <summary>What a player's machine can do to a start: no display, a second game, a kill, a full disk, bad output paths.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class LaunchFaultTests
{
    /// <summary>
    /// An upper limit, not an expected duration: it is handed to the child processes that are run
    /// to their end, and it also bounds the wait for the preference file in the kill test.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    [LinuxFact]
    public void Without_a_display_the_window_says_so_and_exits_1_instead_of_crashing()
    {
        using var temp = new TempFolder();
        // Two ways to lack a display: no value at all, and a display number that no server is
        // expected to serve. WAYLAND_DISPLAY is null in both, so a Wayland session on the machine
        // is not offered instead.
        foreach (string? display in (string?[])[null, ":987"])
        {
            ProcessResult run = VardeckProcess.Run(
                temp.Path,
                Timeout,
                new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
                "--frames", "5", "--data-dir", temp.File("data"));

            Assert.True(run.ExitCode == Program.ExitFailed, $"DISPLAY={display}: exit {run.ExitCode}: {run.Errors}");
            Assert.Contains("vardeck: no display: ", run.Errors);
            Assert.Contains("--headless", run.Errors);
        }
    }

    [Fact]
    public void A_second_game_on_one_data_folder_says_already_running_and_exits_1()
    {
        using var temp = new TempFolder();
        string data = temp.File("data");
        Directory.CreateDirectory(data);
        // The test itself plays the first game by holding the lock for the length of the block.
        // The second start runs in the same process and must be refused all the same.
        using (DataFolderLock? first = DataFolderLock.TryAcquire(data, out string? unwritable))
        {
            Assert.NotNull(first);
            Assert.Null(unwritable);
            var stderr = new StringWriter();
            int code = Program.Run(["--headless", "--seconds", "0.1", "--data-dir", data], new StringWriter(), stderr);

            Assert.Equal(Program.ExitFailed, code);
            Assert.Contains("already running", stderr.ToString());
            // The missing preference file shows that the refused start stopped before it wrote one
            // into a folder it does not hold.
            Assert.False(File.Exists(Path.Combine(data, DataDirectory.PreferencesFileName)));
        }

        // Once the first lets go, the folder is free again.
        Assert.Equal(Program.ExitOk, Program.Run(["--headless", "--seconds", "0.1", "--data-dir", data], new StringWriter(), new StringWriter()));
    }

    [LinuxFact]
    public void A_game_killed_mid_run_frees_its_folder_and_the_next_start_clears_what_it_left()
    {
        using var temp = new TempFolder();
        string data = temp.File("data");
        using (Process running = VardeckProcess.Start(temp.Path, null, "--headless", "--seconds", "100000", "--data-dir", data))
        {
            string prefs = Path.Combine(data, DataDirectory.PreferencesFileName);
            var waited = Stopwatch.StartNew();
            // The preference file is the sign that the child has begun to use the folder, so the
            // kill lands in a running game; its 100000 seconds keep it from ending by itself
            // first.
            while (!File.Exists(prefs) && waited.Elapsed < Timeout)
            {
                Thread.Sleep(20);
            }

            running.Kill(entireProcessTree: true);
            // Kill only asks for the end. Without this wait the process could still hold the
            // folder when the next start tries to lock it.
            running.WaitForExit();
        }

        // A write cut short by the kill leaves its temporary file behind.
        string leftover = Path.Combine(data, DataDirectory.PreferencesFileName + ".4242-1.7.tmp");
        // Written by hand, because the kill may or may not fall inside a real write. The text
        // breaks off inside a string, as a half-finished file would.
        File.WriteAllText(leftover, "{ \"format\": 1, \"int\": { \"Gold");

        ProcessResult next = VardeckProcess.Run(temp.Path, Timeout, "--headless", "--seconds", "1", "--data-dir", data);

        Assert.True(next.ExitCode == Program.ExitOk, $"exit {next.ExitCode}: {next.Errors}");
        Assert.False(File.Exists(leftover));
        Assert.DoesNotContain("already running", next.Errors);
    }

    [LinuxFact]
    public void A_log_on_a_full_disk_turns_file_logging_off_and_the_run_ends_well()
    {
        using var temp = new TempFolder();
        string data = temp.File("data");
        Directory.CreateDirectory(data);
        // /dev/full is a Linux device that can be opened but fails writes with "no space left", so
        // only the log meets a full disk while the rest of the folder stays writable.
        File.CreateSymbolicLink(Path.Combine(data, DataDirectory.LogFileName), "/dev/full");
        string report = temp.File("report.json");

        ProcessResult run = VardeckProcess.Run(
            temp.Path,
            Timeout,
            "--headless", "--seconds", "20", "--seed", "3", "--report", report, "--data-dir", data);

        Assert.True(run.ExitCode == Program.ExitOk, $"exit {run.ExitCode}: {run.Errors}");
        // Exactly one such line: the failure is told once and not again for later log lines.
        Assert.Single(run.Errors.Split('\n'), line => line.Contains("could not be written") && line.Contains(DataDirectory.LogFileName));
        using JsonDocument json = JsonDocument.Parse(File.ReadAllText(report));
        // 20 simulated seconds at 60 frames a second make 1200 frames, so losing the log did not
        // cut the run short.
        Assert.Equal(1200, json.RootElement.GetProperty("frames").GetInt64());
    }

    /// <summary>
    /// The first row fails because a plain file cannot be the parent of a report. The test creates
    /// neither the log nor the .bad file, so those rows do not depend on it having put a file
    /// there.
    /// </summary>
    public static TheoryData<string, string> BadReportPaths => new()
    {
        // where the report goes (under the test's folder), what the message says
        { "a-file/report.json", "cannot write" },
        { "a-folder", "is a folder" },
        { "data/prefs.json", "one of the game's own files" },
        { "data/vardeck.log", "one of the game's own files" },
        { "data/prefs.json.bad", "one of the game's own files" },
    };

    [Theory]
    [MemberData(nameof(BadReportPaths))]
    public void A_report_path_that_cannot_be_used_is_refused_before_the_run(string path, string problem)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("a-file"), "x");
        Directory.CreateDirectory(temp.File("a-folder"));
        Directory.CreateDirectory(temp.File("data"));
        File.WriteAllText(temp.File("data/prefs.json"), "{ \"format\": 1, \"int\": { \"Gold Gained\": 5 } }");
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = Program.Run(["--headless", "--seconds", "1", "--report", temp.File(path), "--data-dir", temp.File("data")], stdout, stderr);

        Assert.Equal(Program.ExitBadUsage, code);
        Assert.Contains("--report: ", stderr.ToString());
        Assert.Contains(problem, stderr.ToString());
        Assert.DoesNotContain("headless:", stdout.ToString());
        // The value was written before the call and must outlive the refusal, above all in the row
        // that aims the report at this very file.
        Assert.Contains("Gold Gained", File.ReadAllText(temp.File("data/prefs.json")));
    }

    [Fact]
    public void A_damaged_preference_file_is_set_aside_and_the_game_starts()
    {
        using var temp = new TempFolder();
        string data = temp.File("data");
        Directory.CreateDirectory(data);
        // The escape follows JSON syntax, but a high surrogate alone is not a valid character. The
        // damage therefore lies in a value and not in the structure of the file.
        byte[] damaged = [.. "{ \"format\": 1, \"string\": { \"name\": \"\\ud800\" } }"u8];
        File.WriteAllBytes(Path.Combine(data, DataDirectory.PreferencesFileName), damaged);
        var stderr = new StringWriter();

        int code = Program.Run(["--headless", "--seconds", "0.5", "--data-dir", data], new StringWriter(), stderr);

        Assert.True(code == Program.ExitOk, stderr.ToString());
        // Compared byte for byte, so the file set aside has to be the damaged one as it was, not a
        // rewritten form of it.
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(data, DataDirectory.PreferencesFileName + ".bad")));
        Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [WindowFact("Screenshot on a full disk")]
    public void A_screenshot_that_cannot_be_written_is_an_error_and_never_saved()
    {
        using var temp = new TempFolder();
        string shot = temp.File("shot.png");
        // The link makes the screenshot path lead to a device that refuses the data, although the
        // path itself looks like an ordinary file.
        File.CreateSymbolicLink(shot, "/dev/full");

        ProcessResult run = VardeckProcess.Run(temp.Path, Timeout, "--frames", "3", "--screenshot", shot, "--data-dir", temp.File("data"));

        Assert.True(run.ExitCode == Program.ExitFailed, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("could not save the screenshot", run.Errors);
        Assert.DoesNotContain("Screenshot saved", File.ReadAllText(temp.File("data/vardeck.log")));
    }
}
