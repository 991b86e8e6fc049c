/*
 * Compares each pair of tier accents once and requires their colours to differ clearly, then
 * checks that the index just past the last tier is rejected.
 */
using Vardeck.Art;
using Vardeck.Engine.Rendering;

namespace Vardeck.Tests.Art;

public sealed class PaletteTests
{
    [Fact]
    public void The_five_tier_accents_are_clearly_different_colours()
    {
        for (int a = 0; a < Palette.TierCount; a++)
        {
            for (int b = a + 1; b < Palette.TierCount; b++)
            {
                Color x = Palette.TierAccent(a);
                Color y = Palette.TierAccent(b);
                // The sum runs from 0 to 3 and ignores alpha.
                float gap = MathF.Abs(x.R - y.R) + MathF.Abs(x.G - y.G) + MathF.Abs(x.B - y.B);
                Assert.True(gap > 0.4f, $"tiers {a} and {b} are too alike");
            }
        }

        Assert.Throws<ArgumentOutOfRangeException>(() => Palette.TierAccent(Palette.TierCount));
    }
}
