namespace Vardeck.Content;

/// <summary>One slot of the field at its largest size.</summary>
public sealed class SlotContent
{
    public string Name { get; set; } = string.Empty;

    /// <summary>0 is the left column; lanes run along the columns.</summary>
    public int Column { get; set; }

    /// <summary>0 is the row nearest the gate.</summary>
    public int Row { get; set; }

    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Set when the slot starts locked.</summary>
    public SlotLockContent? Lock { get; set; }
}
