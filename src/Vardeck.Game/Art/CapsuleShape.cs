/*
 * Measures a row of pixels against the segment from A to B, then takes off half the width to get
 * the distance to the stroke's edge.
 */
using System.Numerics;

namespace Vardeck.Art;

/// <summary>A thick line from A to B with round caps.</summary>
public readonly record struct CapsuleShape(Vector2 A, Vector2 B, float Width) : IPixelShape
{
    public Vector2 Min => Vector2.Min(A, B) - new Vector2(Width * 0.5f);

    public Vector2 Max => Vector2.Max(A, B) + new Vector2(Width * 0.5f);

    public void RowDistances(float x0, float y, Span<float> distances, float band)
    {
        float half = Width * 0.5f;
        // A pixel the segment does not lower ends at band once half is subtracted.
        distances.Fill(band + half);
        SegmentDistance.Lower(A, B, x0, y, distances, band + half);
        for (int i = 0; i < distances.Length; i++)
        {
            distances[i] -= half;
        }
    }
}
