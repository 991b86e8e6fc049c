namespace Vardeck.Bench;

/// <summary>One benchmark the dispatcher can run by name.</summary>
public interface IBenchmark
{
    string Name { get; }

    string Description { get; }

    /// <summary>Runs and prints the results; returns the process exit code.</summary>
    int Run(string[] args);
}
