/*
 * Sizes a block of grid cells and tests membership.
 */
namespace Vardeck.Engine.Physics;

/// <summary>An inclusive rectangle of grid cells.</summary>
internal readonly record struct CellRange(int MinX, int MinY, int MaxX, int MaxY)
{
    /// <summary>
    /// Widened before multiplying, so the product is 64-bit; 2 to 4 spans 3.
    /// </summary>
    public long CellCount => (long)(MaxX - MinX + 1) * (MaxY - MinY + 1);

    public bool Contains(int x, int y) => x >= MinX && x <= MaxX && y >= MinY && y <= MaxY;
}
