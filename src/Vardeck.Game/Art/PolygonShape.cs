/*
 * Turns a point list into signed distances, one pixel row at a time. RowDistances makes a single
 * pass over the edges, gathering unsigned distances and the places where edges cross the row, then
 * sweeps left to right to negate the pixels inside.
 */
using System.Numerics;

namespace Vardeck.Art;

/// <summary>
/// A closed polygon, convex or concave, in either winding; inside is where the winding number is
/// not zero. Edges should not cross each other: a crossing would show as a seam.
/// </summary>
public sealed class PolygonShape : IPixelShape
{
    private readonly Vector2[] _points;
    /// <summary>
    /// Scratch reused by each RowDistances call, so calls on one shape must not overlap. An edge
    /// crosses a row at most once, so one slot per point is enough.
    /// </summary>
    private readonly float[] _crossings;
    private readonly int[] _directions;

    public PolygonShape(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException($"A polygon needs at least 3 points, not {points.Length}.", nameof(points));
        }

        _points = points.ToArray();
        _crossings = new float[points.Length];
        _directions = new int[points.Length];
        Vector2 min = _points[0];
        Vector2 max = _points[0];
        foreach (Vector2 p in _points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        Min = min;
        Max = max;
    }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public ReadOnlySpan<Vector2> Points => _points;

    public void RowDistances(float x0, float y, Span<float> distances, float band)
    {
        distances.Fill(band);
        int count = 0;
        Vector2 a = _points[^1];
        foreach (Vector2 b in _points)
        {
            SegmentDistance.Lower(a, b, x0, y, distances, band);
            // Half-open test: a corner at y 10 between edges 0 to 10 and 10 to 20 counts once on
            // row 10, and horizontal edges never reach the division.
            if ((a.Y <= y) != (b.Y <= y))
            {
                float x = a.X + ((y - a.Y) * (b.X - a.X) / (b.Y - a.Y));
                int direction = b.Y > a.Y ? 1 : -1;
                int k = count++;
                // Insertion sort by x; the sweep below relies on this order.
                while (k > 0 && _crossings[k - 1] > x)
                {
                    _crossings[k] = _crossings[k - 1];
                    _directions[k] = _directions[k - 1];
                    k--;
                }

                _crossings[k] = x;
                _directions[k] = direction;
            }

            a = b;
        }

        int winding = 0;
        int next = 0;
        for (int i = 0; i < distances.Length; i++)
        {
            float px = x0 + i;
            // Crossings at 3 (+1) and 9 (-1) leave the winding at 1 for pixel centres 3.5 to 8.5,
            // and 0 from 9.5.
            while (next < count && _crossings[next] <= px)
            {
                winding += _directions[next++];
            }

            if (winding != 0)
            {
                distances[i] = -distances[i];
            }
        }
    }
}
