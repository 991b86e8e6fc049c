using Vardeck.Engine;
using Vardeck.Tests.Desktop.Support;

namespace Vardeck.Tests.Engine;

public sealed class LogTests
{
    [LinuxFact]
    public void A_full_disk_turns_file_logging_off_with_one_console_line_and_the_log_goes_on()
    {
        var console = new StringWriter();
        var log = new Log("/dev/full", console, LogLevel.Warning);

        // Far more than a buffer holds, so writes fail in the middle of the run, not only at its end.
        for (int i = 0; i < 10_000; i++)
        {
            log.Info($"line {i} of a busy log");
        }

        log.Warning("still heard");
        log.Flush();
        log.Dispose();

        Assert.False(log.WritesFile);
        string[] lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains("could not be written", lines[0]);
        Assert.Equal("[warn] still heard", lines[1].TrimEnd('\r'));
        Assert.Equal(10_001, log.LineCount);
    }
}
