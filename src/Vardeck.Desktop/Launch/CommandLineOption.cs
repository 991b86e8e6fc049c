namespace Vardeck.Desktop.Launch;

/// <summary>
/// One flag of the command line. A flag with a <see cref="ValueName"/> takes a value
/// (<c>--frames 10</c> or <c>--frames=10</c>); <see cref="Apply"/> turns it into options and throws
/// <see cref="CommandLineException"/> on a bad value.
/// </summary>
public sealed record CommandLineOption(string Name, string? ValueName, string Help, Func<LaunchOptions, string, LaunchOptions> Apply)
{
    public bool TakesValue => ValueName is not null;

    /// <summary>The flag as the usage text shows it: <c>--frames N</c>.</summary>
    public string Synopsis => TakesValue ? $"{Name} {ValueName}" : Name;
}
