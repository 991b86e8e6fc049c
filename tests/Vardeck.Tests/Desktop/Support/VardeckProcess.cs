/*
 * Runs vardeck.dll under the dotnet host as a separate process. Both Run overloads go through
 * Start, which sets up the arguments, the environment and the redirected streams; Run then waits
 * within a time limit and returns the exit code with the collected text.
 */
using System.Diagnostics;

namespace Vardeck.Tests.Desktop.Support;

/// <summary>Runs the real built executable (vardeck.dll, copied beside the tests) and collects what it printed.</summary>
public static class VardeckProcess
{
    public static ProcessResult Run(string workingDirectory, TimeSpan timeout, params string[] args) =>
        Run(workingDirectory, timeout, environment: null, args);

    /// <summary>Runs with changes to the environment: a null value removes the variable.</summary>
    public static ProcessResult Run(string workingDirectory, TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        using Process process = Start(workingDirectory, environment, args);
        // Both streams are read while the process runs. If they were read only after the wait, a
        // full pipe would block the child and the wait would time out.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // The whole tree is killed because a surviving child could keep the error pipe open,
            // and errors.Result below would then wait for it.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"vardeck {string.Join(' ', args)} ran longer than {timeout}: {errors.Result}");
        }

        return new ProcessResult(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the executable and leaves it running; the caller reads or kills it.</summary>
    public static Process Start(string workingDirectory, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        // An unset or empty variable falls back to "dotnet", found through the search path.
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        // The dll must come first: the host takes it as the program and passes what follows on to
        // it.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "vardeck.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // Start.Environment begins as a copy of this process's variables, so names not listed here
        // are inherited.
        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return Process.Start(start) ?? throw new InvalidOperationException("vardeck did not start.");
    }
}
