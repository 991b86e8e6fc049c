namespace Vardeck.Tests.Support;

/// <summary>
/// The tests that build game scenes. Game classes keep class-wide state (as the game's rules ask),
/// so these run one at a time; every other test runs in parallel beside them. A game fixture made
/// outside this collection fails at once (<see cref="ClassWideGuard"/>).
/// </summary>
[CollectionDefinition(Name)]
public sealed class ClassWideCollection
{
    public const string Name = "Class-wide game state";
}
