/*
 * Gives each pixel of a row its exact distance to the circle's edge, negative inside and positive
 * outside; band goes unused because no distance is cut off.
 */
using System.Numerics;

namespace Vardeck.Art;

public readonly record struct CircleShape(Vector2 Center, float Radius) : IPixelShape
{
    public Vector2 Min => Center - new Vector2(Radius);

    public Vector2 Max => Center + new Vector2(Radius);

    public void RowDistances(float x0, float y, Span<float> distances, float band)
    {
        float dy = y - Center.Y;
        float dy2 = dy * dy;
        float dx = x0 - Center.X;
        for (int i = 0; i < distances.Length; i++, dx++)
        {
            distances[i] = MathF.Sqrt((dx * dx) + dy2) - Radius;
        }
    }
}
