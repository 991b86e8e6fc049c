/*
 * Gives signed distances from a row of pixels to a ring: negative inside the band, positive in the
 * hole or beyond the rim.
 */
using System.Numerics;

namespace Vardeck.Art;

/// <summary>The band between two circles around one centre.</summary>
public readonly record struct RingShape(Vector2 Center, float OuterRadius, float InnerRadius) : IPixelShape
{
    public Vector2 Min => Center - new Vector2(OuterRadius);

    public Vector2 Max => Center + new Vector2(OuterRadius);

    public void RowDistances(float x0, float y, Span<float> distances, float band)
    {
        float dy = y - Center.Y;
        float dy2 = dy * dy;
        float dx = x0 - Center.X;
        for (int i = 0; i < distances.Length; i++, dx++)
        {
            float length = MathF.Sqrt((dx * dx) + dy2);
            // With radii 10 and 6, length 8 gives -2 and length 4 gives 2.
            distances[i] = MathF.Max(length - OuterRadius, InnerRadius - length);
        }
    }
}
