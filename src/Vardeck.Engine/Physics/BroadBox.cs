namespace Vardeck.Engine.Physics;

/// <summary>
/// The part of a proxy the pair search reads for every candidate, packed apart from the rest so
/// the search walks little memory: bounds grown by the touching slop, the lowest grid cell they
/// touch, and who the proxy is.
/// </summary>
internal struct BroadBox
{
    public float MinX;
    public float MinY;
    public float MaxX;
    public float MaxY;
    public int CellX;
    public int CellY;
    public int Sequence;

    /// <summary>For a circle (not a box), its exact centre and radius, so most pairs need nothing else.</summary>
    public bool IsCircle;
    public float CenterX;
    public float CenterY;
    public float Radius;

    /// <summary>Unique to one registration of one volume, so a volume switched off and on starts fresh contacts.</summary>
    public int Registration;

    public readonly bool Overlaps(in BroadBox other) =>
        MinX <= other.MaxX && other.MinX <= MaxX && MinY <= other.MaxY && other.MinY <= MaxY;
}
