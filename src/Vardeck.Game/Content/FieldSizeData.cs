namespace Vardeck.Content;

/// <summary>
/// One size of the field: the camera's framing, the slots that exist (every slot of the listed
/// columns and rows), the lanes each kind of enemy uses (by lane id), where the lanes start and
/// the attack line.
/// </summary>
public sealed class FieldSizeData : IContentEntry
{
    public string Name { get; init; } = string.Empty;

    public FieldCameraData? Camera { get; init; }

    [Count(1, 16), InRange(0, 15)]
    public List<int> Columns { get; init; } = new();

    [Count(1, 16), InRange(0, 15)]
    public List<int> Rows { get; init; } = new();

    [Count(1, 16), InRange(0, 63)]
    public List<int> Lanes { get; init; } = new();

    [Count(1, 16), InRange(0, 63)]
    public List<int> NinjaLanes { get; init; } = new();

    [Count(1, 16), InRange(0, 63)]
    public List<int> GiantLanes { get; init; } = new();

    /// <summary>World y of the spawn line at this size, below the visible field.</summary>
    [InRange(-30, 0)]
    public float LaneY { get; init; }

    /// <summary>Towers shoot only enemies above this world y.</summary>
    [InRange(-30, 30)]
    public float AttackLine { get; init; }

    /// <summary>Scale of the slots' in-world labels; 0 leaves them as they are.</summary>
    [InRange(0, 10)]
    public float SlotCanvasScale { get; init; }

    /// <summary>Whether a slot of the full field belongs to this size.</summary>
    public bool Holds(SlotContent slot) => Columns.Contains(slot.Column) && Rows.Contains(slot.Row);

    public string EntryLabel(int index) => Name.Length > 0 ? Name : "unnamed";
}
