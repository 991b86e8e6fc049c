using System.Numerics;

namespace Vardeck.Art;

/// <summary>An axis-aligned ellipse. Its distance is a close approximation, exact for a circle.</summary>
public readonly record struct EllipseShape(Vector2 Center, Vector2 Radii) : IPixelShape
{
    public Vector2 Min => Center - Radii;

    public Vector2 Max => Center + Radii;

    public void RowDistances(float x0, float y, Span<float> distances, float band)
    {
        float invX = 1f / Radii.X;
        float invY = 1f / Radii.Y;
        float inside = -MathF.Min(Radii.X, Radii.Y);
        float qy = (y - Center.Y) * invY;
        float sy = qy * invY;
        float px = x0 - Center.X;
        for (int i = 0; i < distances.Length; i++, px++)
        {
            // The implicit function's value over its gradient's length.
            float qx = px * invX;
            float sx = qx * invX;
            float k0 = MathF.Sqrt((qx * qx) + (qy * qy));
            float k1 = MathF.Sqrt((sx * sx) + (sy * sy));
            distances[i] = k1 > 1e-12f ? k0 * (k0 - 1f) / k1 : inside;
        }
    }
}
