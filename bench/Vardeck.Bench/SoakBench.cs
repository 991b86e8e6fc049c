/*
 * Starts the desktop executable many times as separate headless processes and gathers their faults
 * into one table. Run builds the executable, lets Matrix list the runs, and has Execute carry them
 * out in parallel, each in its own folder. Execute takes its figures from three sources: the exit
 * code, the JSON report the process writes, and a memory line on its standard output. PrintTable
 * then groups the outcomes into rows. Missing figures are carried as -1 or NaN, so a run without a
 * report is never mistaken for a clean one.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Vardeck.Bench;

/// <summary>
/// The soak: runs of the real executable, many at once, that look for what breaks over long play.
/// The random player for 30 simulated minutes on 10 seeds, from the menu and from a late level; the built-in player on every level of
/// every difficulty from a fresh start, on 10 seeds; a plain run of two hours. Every run gets its
/// own data folder and prints, in the table: exit code, result, caught exceptions, broken
/// invariants, peak memory and the live heap at the end. The goal is 0 exceptions and 0 violations
/// everywhere, and memory that does not grow with the length of the run. Options: <c>--seeds N</c>,
/// <c>--monkey-minutes M</c>, <c>--plain-hours H</c>, <c>--only monkey,autoplay,plain</c>,
/// <c>--parallel P</c>, <c>--out DIR</c> (where the runs' folders stay).
/// </summary>
public sealed partial class SoakBench : IBenchmark
{
    private static readonly string[] s_difficulties = ["easy", "medium", "hard"];

    public string Name => "soak";

    public string Description => "the executable played long and many at once: monkey, autoplay on every level, a plain run; a table of faults";

    /// <summary>
    /// Name becomes the run's folder, so it must be unique within the matrix. Group sets the weight
    /// and, for autoplay, the table row.
    /// </summary>
    private sealed record SoakRun(string Group, string Name, string[] Args);

    /// <summary>
    /// Exceptions, Violations and LogProblems are -1 when unknown, and PeakMb and HeapMb are NaN.
    /// </summary>
    private sealed record Outcome(SoakRun Run, int Exit, string Result, int Exceptions, int Violations, int LogProblems, double Simulated, double Wall, double PeakMb, double HeapMb, string Folder);

    public int Run(string[] args)
    {
        int seeds = Int(args, "--seeds", 10);
        double monkeyMinutes = Double(args, "--monkey-minutes", 30);
        double plainHours = Double(args, "--plain-hours", 2);
        int parallel = Int(args, "--parallel", Environment.ProcessorCount);
        // Names are compared exactly and are not trimmed, so the list is written without spaces.
        string[] only = (Option(args, "--only") ?? "monkey,autoplay,plain").Split(',');
        string output = Option(args, "--out") ?? Path.Combine(Path.GetTempPath(), "vardeck-soak-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        // Built once before anything starts, so the parallel runs share one finished build. A
        // failed build throws here, before the output folder is created.
        string executable = Executable();
        Directory.CreateDirectory(output);

        List<SoakRun> runs = Matrix(only, seeds, monkeyMinutes, plainHours);
        Console.WriteLine($"soak: {runs.Count} runs, {parallel} at a time, folders in {output}");
        // Runs finish on several threads and in any order, hence a concurrent collection that is
        // sorted afterwards.
        var outcomes = new ConcurrentBag<Outcome>();
        var watch = Stopwatch.StartNew();
        Parallel.ForEach(
            runs.OrderByDescending(Weight),
            new ParallelOptions { MaxDegreeOfParallelism = parallel },
            run => outcomes.Add(Execute(executable, run, output)));

        // Restores the matrix order. IndexOf finds each run because the outcome holds the very
        // SoakRun instance that is in the list.
        List<Outcome> all = [.. outcomes.OrderBy(o => runs.IndexOf(o.Run))];
        PrintTable(all);
        Console.WriteLine($"soak: {all.Count} runs in {watch.Elapsed.TotalMinutes:F1} min of wall time");
        // A run without a report has -1 exceptions, which is not 0, so it fails too. Logged
        // problems are shown in the table but do not affect the verdict.
        bool clean = all.TrueForAll(o => o.Exit == 0 && o.Exceptions == 0 && o.Violations == 0);
        Console.WriteLine(clean ? "soak: clean: every run exited 0 with 0 exceptions and 0 violations" : "soak: FAULTS: see the runs marked above and their folders");
        return clean ? 0 : 1;
    }

    /// <summary>
    /// With all groups and 10 seeds this gives 20 monkey runs, 3 × 12 × 10 = 360 autoplay runs and
    /// 1 plain run, 381 in all.
    /// </summary>
    private static List<SoakRun> Matrix(string[] only, int seeds, double monkeyMinutes, double plainHours)
    {
        var runs = new List<SoakRun>();
        // Invariant culture, so that half a second is passed as 0.5 whatever the machine's decimal
        // sign.
        string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
        if (only.Contains("monkey"))
        {
            for (int seed = 1; seed <= seeds; seed++)
            {
                runs.Add(new SoakRun("monkey", $"monkey seed {seed}", ["--monkey", "--seed", Text(seed), "--seconds", Text(monkeyMinutes * 60)]));

                // From the menu it seldom gets far (it restarts and quits to the menu as often as it
                // plays on), so each seed also plays at random from a late level, among giants and ninjas.
                string difficulty = s_difficulties[(seed - 1) % s_difficulties.Length];
                // Levels cycle through 6 to 12 while difficulties cycle through three, so 21 seeds
                // meet every pair once. Seed 8, for example, plays medium at level 6.
                string level = Text(6 + ((seed - 1) % 7));
                runs.Add(new SoakRun("monkey late", $"monkey {difficulty} level {level} seed {seed}", ["--monkey", "--difficulty", difficulty, "--level", level, "--seed", Text(seed), "--seconds", Text(monkeyMinutes * 60)]));
            }
        }

        if (only.Contains("autoplay"))
        {
            foreach (string difficulty in s_difficulties)
            {
                for (int level = 1; level <= 12; level++)
                {
                    for (int seed = 1; seed <= seeds; seed++)
                    {
                        // The group leaves out the seed, so all seeds of one difficulty and level
                        // share a table row. Unlike the other groups, no --seconds is passed.
                        runs.Add(new SoakRun($"autoplay {difficulty} level {level}", $"autoplay {difficulty} {level} seed {seed}", ["--autoplay", "--difficulty", difficulty, "--level", Text(level), "--seed", Text(seed)]));
                    }
                }
            }
        }

        if (only.Contains("plain"))
        {
            runs.Add(new SoakRun("plain", "plain seed 1", ["--seed", "1", "--seconds", Text(plainHours * 3600)]));
        }

        return runs;
    }

    // Long runs first, so the many short ones fill in around them.
    private static double Weight(SoakRun run) => run.Group is "plain" or "monkey" or "monkey late" ? 2 : 1;

    /// <summary>
    /// Called from several threads at once. It blocks until its process has ended and touches only
    /// that run's folder, which is what keeps parallel runs apart.
    /// </summary>
    private static Outcome Execute(string executable, SoakRun run, string output)
    {
        string folder = Path.Combine(output, run.Name.Replace(' ', '-'));
        Directory.CreateDirectory(folder);
        string report = Path.Combine(folder, "report.json");
        // The executable is a dll and needs the dotnet host. The dotnet command line sets this
        // variable to its own path; when it is unset or empty, the dotnet found on the PATH is
        // used.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in (string[])[executable, "--headless", "--data-dir", Path.Combine(folder, "data"), "--report", report, .. run.Args])
        {
            start.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(start)!;
        // Both streams are read while the process runs. If either pipe filled up with nobody
        // reading, the child would block on its write and WaitForExit would not return.
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        File.WriteAllText(Path.Combine(folder, "stdout.txt"), stdout.Result);
        File.WriteAllText(Path.Combine(folder, "stderr.txt"), stderr.Result);

        string result = "no report";
        // These stay at -1 when the process ended without writing a report, as after an early
        // crash.
        int exceptions = -1;
        int violations = -1;
        int problems = -1;
        double simulated = 0;
        double wall = 0;
        if (File.Exists(report))
        {
            using JsonDocument json = JsonDocument.Parse(File.ReadAllText(report));
            JsonElement root = json.RootElement;
            result = root.GetProperty("result").GetString() ?? "null";
            exceptions = root.GetProperty("exceptions").GetInt32();
            // The report may hold something other than a number here, and that counts as unknown
            // rather than as 0.
            violations = root.GetProperty("invariantViolations").ValueKind == JsonValueKind.Number ? root.GetProperty("invariantViolations").GetInt32() : -1;
            problems = root.GetProperty("log").GetInt32();
            simulated = root.GetProperty("simulatedSeconds").GetDouble();
            wall = root.GetProperty("wallSeconds").GetDouble();
        }

        // The memory figures come from the printed text, not the report: "peak memory 312 MB, live
        // heap 48.5 MB" gives 312 and 48.5.
        Match memory = Memory().Match(stdout.Result);
        double peakMb = memory.Success ? double.Parse(memory.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
        double heapMb = memory.Success ? double.Parse(memory.Groups[2].Value, CultureInfo.InvariantCulture) : double.NaN;
        return new Outcome(run, process.ExitCode, result, exceptions, violations, problems, simulated, wall, peakMb, heapMb, folder);
    }

    private static void PrintTable(List<Outcome> all)
    {
        Console.WriteLine();
        Console.WriteLine($"| {"runs",-28} | {"n",3} | {"exit",-6} | {"result",-22} | {"simulated",12} | {"wall",8} | {"exceptions",10} | {"violations",10} | {"log",5} | {"peak MB",9} | {"heap MB",9} |");
        Console.WriteLine($"|{new string('-', 30)}|{new string('-', 5)}|{new string('-', 8)}|{new string('-', 24)}|{new string('-', 14)}|{new string('-', 10)}|{new string('-', 12)}|{new string('-', 12)}|{new string('-', 7)}|{new string('-', 11)}|{new string('-', 11)}|");
        // Monkey and plain runs get a row each, while autoplay runs are merged over their seeds.
        foreach (IGrouping<string, Outcome> group in all.GroupBy(o => o.Run.Group is "monkey" or "monkey late" or "plain" ? o.Run.Name : o.Run.Group))
        {
            List<Outcome> rows = [.. group];
            // Each code appears once, in ascending order: exits 0, 1, 0 show as "0,1".
            string exits = string.Join(",", rows.Select(o => o.Exit).Distinct().Order());
            // A single run shows its bare result, several show counts: results a, b, a become "a 2
            // b 1".
            string results = string.Join(" ", rows.GroupBy(o => o.Result).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => rows.Count == 1 ? g.Key : $"{g.Key} {g.Count()}"));
            string simulated = rows.Count == 1 ? $"{rows[0].Simulated:F0} s" : $"{rows.Sum(o => o.Simulated):F0} s";
            string wall = $"{rows.Sum(o => o.Wall):F1} s";
            // Unknown counts as 0 in the sum, so that -1 does not cancel a real fault. The
            // question mark then shows that the total is incomplete: 2 and -1 print as "2?".
            int exceptions = rows.Sum(o => Math.Max(0, o.Exceptions));
            int violations = rows.Sum(o => Math.Max(0, o.Violations));
            bool unknown = rows.Exists(o => o.Exceptions < 0 || o.Violations < 0);
            int problems = rows.Sum(o => Math.Max(0, o.LogProblems));
            // Max ranks NaN below every number, so NaN shows only if no run in the row printed its
            // memory.
            double peak = rows.Max(o => o.PeakMb);
            double heap = rows.Max(o => o.HeapMb);
            // The same three conditions as the final verdict in Run, so keep them in step, along
            // with the filter for the list below the table.
            string mark = rows.TrueForAll(o => o.Exit == 0 && o.Exceptions == 0 && o.Violations == 0) ? string.Empty : " <-- FAULT";
            Console.WriteLine($"| {group.Key,-28} | {rows.Count,3} | {exits,-6} | {results,-22} | {simulated,12} | {wall,8} | {exceptions + (unknown ? "?" : string.Empty),10} | {violations + (unknown ? "?" : string.Empty),10} | {problems,5} | {peak,9:F0} | {heap,9:F1} |{mark}");
        }

        Console.WriteLine("  (a row of several runs: simulated and wall time are its totals, memory its largest; heap: live managed heap at the end, after a full collection)");
        // Names the single runs behind a marked row, with their folders. Here an unknown count is
        // printed as -1.
        foreach (Outcome o in all.Where(o => o.Exit != 0 || o.Exceptions != 0 || o.Violations != 0))
        {
            Console.WriteLine($"  {o.Run.Name}: exit {o.Exit}, {o.Exceptions} exceptions, {o.Violations} violations: {o.Folder}");
        }
    }

    /// <summary>The executable built beside the repository's desktop project (Release, as this benchmark runs).</summary>
    private static string Executable()
    {
        // Climbs from the benchmark's own folder until one holds the solution file. Parent is null
        // at the root, which ends the search and leads to the exception below.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Vardeck.slnx")))
            {
                string project = Path.Combine(dir.FullName, "src", "Vardeck.Desktop");
                // The output is not redirected, so build errors appear in this console.
                var build = Process.Start(new ProcessStartInfo("dotnet", ["build", "-c", "Release", "--nologo", "-v", "q", project]) { UseShellExecute = false })!;
                build.WaitForExit();
                if (build.ExitCode != 0)
                {
                    throw new InvalidOperationException("soak: the desktop project did not build");
                }

                // The framework folder and the dll name are fixed here, so a change to either in
                // the desktop project must be repeated.
                return Path.Combine(project, "bin", "Release", "net10.0", "vardeck.dll");
            }
        }

        throw new InvalidOperationException("soak: run it from inside the repository");
    }

    /// <summary>
    /// Returns the argument after the first occurrence of the name. It gives null when the name is
    /// absent or stands last with no value, and callers then use their default.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>
    /// The fallback covers only a missing option; text that is not a whole number throws.
    /// </summary>
    private static int Int(string[] args, string name, int fallback) =>
        Option(args, name) is { } text ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;

    private static double Double(string[] args, string name, double fallback) =>
        Option(args, name) is { } text ? double.Parse(text, CultureInfo.InvariantCulture) : fallback;

    /// <summary>
    /// Must match the line the executable prints: group 1 is a whole number, group 2 may have a
    /// decimal point. If the wording differs, the memory columns turn to NaN without failing the
    /// run.
    /// </summary>
    [GeneratedRegex(@"peak memory (\d+) MB, live heap ([0-9.]+) MB")]
    private static partial Regex Memory();
}
