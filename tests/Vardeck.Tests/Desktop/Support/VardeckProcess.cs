using System.Diagnostics;

namespace Vardeck.Tests.Desktop.Support;

/// <summary>Runs the real built executable (vardeck.dll, copied beside the tests) and collects what it printed.</summary>
public static class VardeckProcess
{
    public static ProcessResult Run(string workingDirectory, TimeSpan timeout, params string[] args)
    {
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "vardeck.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(start) ?? throw new InvalidOperationException("vardeck did not start.");
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"vardeck {string.Join(' ', args)} ran longer than {timeout}: {errors.Result}");
        }

        return new ProcessResult(process.ExitCode, output.Result, errors.Result);
    }
}
