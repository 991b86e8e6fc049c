/*
 * Gives signed distances from a row of pixels to a rectangle with round corners, negative inside.
 */
using System.Numerics;

namespace Vardeck.Art;

/// <summary>A rectangle from its top-left corner and size, with round corners (radius 0: square).</summary>
public readonly record struct RoundedRectShape(float X, float Y, float Width, float Height, float CornerRadius) : IPixelShape
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public void RowDistances(float x0, float y, Span<float> distances, float band)
    {
        float halfX = Width * 0.5f;
        float halfY = Height * 0.5f;
        // A radius above half the shorter side is cut to that half.
        float r = Math.Clamp(CornerRadius, 0f, MathF.Min(halfX, halfY));
        float qy = MathF.Abs(y - (Y + halfY)) - halfY + r;
        float cx = X + halfX;
        float px = x0;
        for (int i = 0; i < distances.Length; i++, px++)
        {
            float qx = MathF.Abs(px - cx) - halfX + r;
            float ox = MathF.Max(qx, 0f);
            float oy = MathF.Max(qy, 0f);
            // The root measures points past a corner's centre lines, the Min term those within;
            // subtracting r rounds the corner.
            distances[i] = MathF.Sqrt((ox * ox) + (oy * oy)) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        }
    }
}
