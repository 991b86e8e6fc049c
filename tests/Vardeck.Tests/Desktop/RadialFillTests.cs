/*
 * Checks the outline of a radial fill, a fan of points within a square of side 1, once by the area
 * it covers and once by where its points lie.
 */
using System.Numerics;
using Vardeck.Desktop.Rendering;

namespace Vardeck.Tests.Desktop;

public sealed class RadialFillTests
{
    /// <summary>
    /// These amounts are multiples of an eighth, where the edge meets a corner or the middle of a
    /// side and the area equals the share of the turn. Amounts outside 0 to 1 are clamped: -1 gives
    /// 0 and 3 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.875f, 0.875f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void The_fan_covers_the_share_of_the_square_at_corner_angles(float amount, float area)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        int count = RadialFill.Outline(amount, points);

        Assert.Equal(area, FanArea(points[..count]), 4);
    }

    [Fact]
    public void The_fan_starts_at_the_top_and_turns_clockwise()
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        int count = RadialFill.Outline(0.2f, points);

        Assert.Equal(new Vector2(0.5f, 1f), points[1]);
        foreach (Vector2 p in points[1..count])
        {
            // A fifth of a turn from the top stays in the top-right quarter.
            Assert.True(p.X >= 0.5f - 1e-5f && p.Y >= 0.5f - 1e-5f, $"{p} is outside the top-right quarter");
        }
    }

    private static float FanArea(ReadOnlySpan<Vector2> fan)
    {
        float area = 0;
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            Vector2 a = fan[i] - fan[0];
            Vector2 b = fan[i + 1] - fan[0];
            // Half the cross product is the area of the triangle with fan[0]. Edges (0, 0.5) and
            // (0.5, 0.5) give 0.25 * 0.5 = 0.125, an eighth of the square. Abs drops the turning
            // direction.
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }

        return area;
    }
}
