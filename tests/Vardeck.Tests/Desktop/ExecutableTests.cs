/*
 * Starts the built program as a separate process, once with good flags and once with a bad value,
 * and checks its exit code, its printed text and the report file.
 */
using Vardeck.Tests.Desktop.Support;

namespace Vardeck.Tests.Desktop;

/// <summary>The built executable itself, started as a script starts it: its flags, what it prints and its exit codes.</summary>
public sealed class ExecutableTests
{
    [Fact]
    public void The_executable_runs_from_its_flags_and_exits_with_0_and_with_2_on_a_bad_command_line()
    {
        using var temp = new TempFolder();
        string report = temp.File("report.json");
        // The time limit is passed along with the arguments. Five seconds at 60 steps each make
        // the 300 frames expected below.
        ProcessResult run = VardeckProcess.Run(
            temp.Path,
            TimeSpan.FromMinutes(2),
            "--headless", "--seconds=5", "--seed", "42", "--report", report, "--data-dir", temp.File("data"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("headless: 300 frames", run.Output);
        Assert.Contains("\"frames\": 300,", File.ReadAllText(report));

        ProcessResult bad = VardeckProcess.Run(temp.Path, TimeSpan.FromMinutes(1), "--headless", "--seconds", "-1");
        // The number is written out because scripts depend on the value itself, not on a
        // constant's name.
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("--seconds needs a number of seconds above 0", bad.Errors);
        Assert.Equal(string.Empty, bad.Output);
    }
}
