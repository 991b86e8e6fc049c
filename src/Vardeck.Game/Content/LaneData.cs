namespace Vardeck.Content;

/// <summary>One lane: its x (it sits at the spawn line), its id and whether it starts switched on.</summary>
public sealed class LaneData
{
    [InRange(-20, 20)]
    public float X { get; init; }

    [InRange(0, 63)]
    public int LaneId { get; init; }

    public bool Active { get; init; } = true;
}
