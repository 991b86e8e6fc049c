/*
 * Turns a command line into an exit code. Run parses the arguments, answers help and version at
 * once, and otherwise hands the options to the headless runner or the window host, whose return
 * value becomes its own. Bad usage, bad content and file errors become lines on stderr with a
 * nonzero code; exceptions of other types pass on to the caller.
 */
using Vardeck.Content;
using Vardeck.Desktop.Headless;
using Vardeck.Desktop.Launch;
using Vardeck.Desktop.Window;

namespace Vardeck.Desktop;

public static class Program
{
    /// <summary>
    /// Zero also covers help and version. Bad usage means the command line was refused, by the
    /// parser or later by the run itself; failed covers a missing display, bad content and file
    /// errors.
    /// </summary>
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitBadUsage = 2;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole program for a command line; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        LaunchOptions options;
        try
        {
            options = CommandLineParser.Default.Parse(args);
        }
        catch (CommandLineException ex)
        {
            stderr.WriteLine($"{CommandLineParser.ProgramName}: {ex.Message}");
            stderr.WriteLine($"Try '{CommandLineParser.ProgramName} --help' for the options.");
            return ExitBadUsage;
        }

        // Help and version return before the display is checked, so both work on a machine without
        // one. With both set, only the usage is printed.
        if (options.ShowHelp)
        {
            stdout.Write(CommandLineParser.Default.Usage());
            return ExitOk;
        }

        if (options.ShowVersion)
        {
            stdout.WriteLine($"{CommandLineParser.ProgramName} {GameVersion.Current}");
            return ExitOk;
        }

        // raylib takes the process down when it finds no display: ask first.
        if (!options.Headless && DisplayCheck.Problem() is string noDisplay)
        {
            stderr.WriteLine($"{CommandLineParser.ProgramName}: no display: {noDisplay}. Without a display, run with --headless.");
            return ExitFailed;
        }

        try
        {
            return options.Headless ? HeadlessRunner.Execute(options, stdout, stderr) : WindowHost.Execute(options, stdout, stderr);
        }
        catch (CommandLineException ex)
        {
            // What the content says of the command line (an enemy kind it does not know).
            stderr.WriteLine($"{CommandLineParser.ProgramName}: {ex.Message}");
            stderr.WriteLine($"Try '{CommandLineParser.ProgramName} --help' for the options.");
            return ExitBadUsage;
        }
        catch (ContentException ex)
        {
            stderr.WriteLine($"{CommandLineParser.ProgramName}: bad content: {ex.Message}");
            return ExitFailed;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"{CommandLineParser.ProgramName}: {ex.Message}");
            return ExitFailed;
        }
    }
}
