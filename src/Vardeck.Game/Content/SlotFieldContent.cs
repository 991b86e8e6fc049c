namespace Vardeck.Content;

/// <summary>
/// The slot field at its largest size, from content/field/slots.json. Slots are listed in the
/// order crates fill them; each names its column and row, so a smaller field can switch a subset on.
/// </summary>
[ContentEntry("field")]
public sealed class SlotFieldContent
{
    public const string FileName = "field/slots.json";

    /// <summary>Size of a slot's tile and drop area in world units.</summary>
    [InRange(0, 5, MinExclusive = true)]
    public float SlotWidth { get; set; }

    [InRange(0, 5, MinExclusive = true)]
    public float SlotHeight { get; set; }

    /// <summary>Where towers and crates stand, below the slot's centre, in world units.</summary>
    [InRange(-5, 5)]
    public float SnapY { get; set; }

    [Count(1, 100)]
    public List<SlotContent> Slots { get; set; } = new();

    public static SlotFieldContent Load(ContentFiles files)
    {
        SlotFieldContent content = files.Read<SlotFieldContent>(FileName);
        content.Validate();
        return content;
    }

    public void Validate(string file = FileName)
    {
        var field = new ContentCheck(file, "field");
        field.Positive(SlotWidth, "slotWidth");
        field.Positive(SlotHeight, "slotHeight");
        field.That(Slots.Count > 0, "slots", "lists no slot");
        var names = new HashSet<string>(StringComparer.Ordinal);
        var places = new HashSet<(int, int)>();
        for (int i = 0; i < Slots.Count; i++)
        {
            SlotContent slot = Slots[i];
            var check = new ContentCheck(file, $"slots[{i}] ({(slot.Name.Length > 0 ? slot.Name : "unnamed")})");
            check.That(slot.Name.Length > 0, "name", "is missing");
            check.That(names.Add(slot.Name), "name", $"'{slot.Name}' is used by an earlier slot");
            check.NotNegative(slot.Column, "column");
            check.NotNegative(slot.Row, "row");
            check.That(places.Add((slot.Column, slot.Row)), "row", $"column {slot.Column}, row {slot.Row} already holds a slot");
            if (slot.Lock is not null)
            {
                check.NotNegative(slot.Lock.InitialCost, "lock.initialCost");
                check.NotNegative(slot.Lock.IncrementalValue, "lock.incrementalValue");
            }
        }
    }
}
