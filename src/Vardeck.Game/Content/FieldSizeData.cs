namespace Vardeck.Content;

/// <summary>
/// One size of the field: the camera's framing, the slots that exist (every slot of the listed
/// columns and rows), the lanes each kind of enemy uses (by lane id), where the lanes start and
/// the attack line.
/// </summary>
public sealed class FieldSizeData
{
    public string Name { get; init; } = string.Empty;

    public FieldCameraData? Camera { get; init; }

    public List<int> Columns { get; init; } = new();

    public List<int> Rows { get; init; } = new();

    public List<int> Lanes { get; init; } = new();

    public List<int> NinjaLanes { get; init; } = new();

    public List<int> GiantLanes { get; init; } = new();

    /// <summary>World y of the spawn line at this size, below the visible field.</summary>
    public float LaneY { get; init; }

    /// <summary>Towers shoot only enemies above this world y.</summary>
    public float AttackLine { get; init; }

    /// <summary>Scale of the slots' in-world labels; 0 leaves them as they are.</summary>
    public float SlotCanvasScale { get; init; }

    /// <summary>Whether a slot of the full field belongs to this size.</summary>
    public bool Holds(SlotContent slot) => Columns.Contains(slot.Column) && Rows.Contains(slot.Row);
}
