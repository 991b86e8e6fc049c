using System.Numerics;

namespace Vardeck.Art;

/// <summary>
/// A shape described by its signed distance in pixels: negative inside, positive outside. The
/// canvas turns the distance at each pixel centre into coverage, which gives smooth edges and
/// lets one shape be drawn grown or shrunk (outlines) or shifted (highlights).
/// </summary>
public interface IPixelShape
{
    /// <summary>Top-left corner of the box around the inside.</summary>
    Vector2 Min { get; }

    /// <summary>Bottom-right corner of the box around the inside.</summary>
    Vector2 Max { get; }

    /// <summary>
    /// Writes the signed distance at the points (x0 + i, y) into distances[i]. Values must be exact
    /// where their magnitude is below <paramref name="band"/>; beyond it any value of at least
    /// that magnitude with the right sign will do, which spares shapes with many edges.
    /// </summary>
    void RowDistances(float x0, float y, Span<float> distances, float band);
}
