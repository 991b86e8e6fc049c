using Vardeck.Tests.Support;

namespace Vardeck.Tests.Game;

/// <summary>Not in the class-wide collection, on purpose: it shows what happens to a game test that forgets it.</summary>
public sealed class ClassWideGuardTests
{
    [Fact]
    public void A_game_fixture_made_outside_the_class_wide_collection_fails_at_once_and_says_what_to_do()
    {
        var refused = Assert.Throws<InvalidOperationException>(() => new GameFixture());
        Assert.Contains(nameof(ClassWideGuardTests), refused.Message, StringComparison.Ordinal);
        Assert.Contains("[Collection(ClassWideCollection.Name)]", refused.Message, StringComparison.Ordinal);
    }
}
