using System.Numerics;

namespace Vardeck.Art;

internal static class SegmentDistance
{
    /// <summary>
    /// Lowers distances[i] to the distance from (x0 + i, y) to the segment a-b where that is
    /// smaller, visiting only the points within <paramref name="band"/> of the segment's line.
    /// </summary>
    public static void Lower(Vector2 a, Vector2 b, float x0, float y, Span<float> distances, float band)
    {
        if (y < MathF.Min(a.Y, b.Y) - band || y > MathF.Max(a.Y, b.Y) + band)
        {
            return;
        }

        float lo = MathF.Min(a.X, b.X) - band;
        float hi = MathF.Max(a.X, b.X) + band;
        Vector2 ab = b - a;
        float length2 = ab.LengthSquared();
        float inverse = length2 > 1e-12f ? 1f / length2 : 0f;
        float length = MathF.Sqrt(length2);
        if (length > 1e-6f && MathF.Abs(ab.Y) > 1e-4f * length)
        {
            // On this row, the points within the band of the line form one interval.
            float centre = a.X + ((y - a.Y) * ab.X / ab.Y);
            float half = band * length / MathF.Abs(ab.Y);
            lo = MathF.Max(lo, centre - half);
            hi = MathF.Min(hi, centre + half);
        }

        int first = Math.Max(0, (int)MathF.Ceiling(lo - x0));
        int last = Math.Min(distances.Length - 1, (int)MathF.Floor(hi - x0));
        float py = y - a.Y;
        for (int i = first; i <= last; i++)
        {
            float px = x0 + i - a.X;
            float t = Math.Clamp(((px * ab.X) + (py * ab.Y)) * inverse, 0f, 1f);
            float dx = px - (ab.X * t);
            float dy = py - (ab.Y * t);
            float d2 = (dx * dx) + (dy * dy);
            float current = distances[i];
            if (d2 < current * current)
            {
                distances[i] = MathF.Sqrt(d2);
            }
        }
    }
}
