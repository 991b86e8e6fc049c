using Vardeck.Engine.Rendering;

namespace Vardeck.Slots;

/// <summary>The slot of the field: its picture doubles as the drop highlight.</summary>
public sealed class Slot_Prototype4 : SlotAB
{
    /// <summary>The drop highlight colour, (0, 220, 255) in 8-bit terms.</summary>
    public static readonly Color HighlightColor = new(0f, 0.8627451f, 1f, 1f);

    public SpriteRenderer? srHighlight;

    public override void HighlightSlot()
    {
        if (srHighlight is not null)
        {
            srHighlight.Color = stateCurrent == SlotState.Unavailable ? Color.Red : HighlightColor;
        }
    }

    public override void ClearHighlight()
    {
        if (srHighlight is not null)
        {
            srHighlight.Color = Color.White;
        }
    }
}
