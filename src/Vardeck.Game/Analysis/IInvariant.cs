namespace Vardeck.Analysis;

/// <summary>
/// One rule the battle must keep between frames. Checked every frame, so a rule that holds costs
/// nothing but the look: it builds its message only when broken.
/// </summary>
public interface IInvariant
{
    /// <summary>A short name for the log and the tests.</summary>
    string Name { get; }

    /// <summary>Null while the rule holds; otherwise what is wrong, in plain words.</summary>
    string? Check();
}
