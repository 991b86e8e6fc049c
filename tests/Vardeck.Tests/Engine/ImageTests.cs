/*
 * Checks that Image.FillAmount reads back between 0 and 1 when written past either end, and as 0
 * when written as NaN.
 */
using Vardeck.Engine.UI;

namespace Vardeck.Tests.Engine;

public sealed class ImageTests
{
    [Theory]
    [InlineData(1.02f, 1f)]
    [InlineData(-0.05f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void A_fill_written_past_either_end_reads_clamped(float written, float read)
    {
        var image = new Image { FillAmount = written };
        Assert.Equal(read, image.FillAmount);
    }
}
