namespace Vardeck.Content;

/// <summary>One slot of the field at its largest size.</summary>
public sealed class SlotContent : IContentEntry
{
    public string Name { get; set; } = string.Empty;

    /// <summary>0 is the left column; lanes run along the columns.</summary>
    [InRange(0, 15)]
    public int Column { get; set; }

    /// <summary>0 is the row nearest the gate.</summary>
    [InRange(0, 15)]
    public int Row { get; set; }

    [InRange(-20, 20)]
    public float X { get; set; }

    [InRange(-30, 30)]
    public float Y { get; set; }

    /// <summary>Set when the slot starts locked.</summary>
    public SlotLockContent? Lock { get; set; }

    public string EntryLabel(int index) => Name.Length > 0 ? Name : "unnamed";
}
