namespace Vardeck.Bench;

/// <summary>A benchmark that takes no options, run through a plain method.</summary>
public sealed class NamedBenchmark : IBenchmark
{
    private readonly Func<int> _run;

    public NamedBenchmark(string name, string description, Func<int> run)
    {
        Name = name;
        Description = description;
        _run = run;
    }

    public string Name { get; }

    public string Description { get; }

    public int Run(string[] args) => _run();
}
