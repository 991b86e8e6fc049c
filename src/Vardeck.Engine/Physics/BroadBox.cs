namespace Vardeck.Engine.Physics;

/// <summary>
/// The part of a proxy that the contact search reads every step, packed apart from the rest so
/// it walks little memory: the exact bounds (grown by the touching slop), the fattened bounds the
/// grid and the candidate pairs go by, a copy of a circle's centre and radius, and who the proxy is.
/// </summary>
internal struct BroadBox
{
    public float MinX;
    public float MinY;
    public float MaxX;
    public float MaxY;

    /// <summary>Bounds with a margin: while the shape stays inside them, the proxy's candidate pairs hold.</summary>
    public float FatMinX;
    public float FatMinY;
    public float FatMaxX;
    public float FatMaxY;

    public int Sequence;

    /// <summary>The candidate round that handles this proxy's latest escape from its fattened bounds.</summary>
    public int EscapeRound;

    /// <summary>Unique to one registration of one volume (0 for a free slot), so a volume switched off and on starts fresh contacts.</summary>
    public int Registration;

    /// <summary>A dispatch found no listener for stays on the volume's object, and it gained none since.</summary>
    public bool NoStayListeners;

    /// <summary>For a circle (not a box), its exact centre and radius, so most pairs need nothing else.</summary>
    public bool IsCircle;
    public float CenterX;
    public float CenterY;
    public float Radius;

    public readonly bool Overlaps(in BroadBox other) =>
        MinX <= other.MaxX && other.MinX <= MaxX && MinY <= other.MaxY && other.MinY <= MaxY;

    public readonly bool FatOverlaps(in BroadBox other) =>
        FatMinX <= other.FatMaxX && other.FatMinX <= FatMaxX && FatMinY <= other.FatMaxY && other.FatMinY <= FatMaxY;

    /// <summary>Whether the exact bounds still lie inside the fattened ones.</summary>
    public readonly bool InsideFat => MinX >= FatMinX && MinY >= FatMinY && MaxX <= FatMaxX && MaxY <= FatMaxY;
}
