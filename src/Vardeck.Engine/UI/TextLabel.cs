using Vardeck.Engine.Rendering;

namespace Vardeck.Engine.UI;

/// <summary>A line (or lines) of text inside the element's rect.</summary>
public sealed class TextLabel : UIElement
{
    public TextLabel()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = string.Empty;

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineWidth { get; set; }

    /// <summary>Breaks lines at spaces so that none is wider than the rect.</summary>
    public bool WordWrap { get; set; }

    /// <summary>Draws the letters smaller where a line would be wider than the rect, so it never runs into its neighbours.</summary>
    public bool ShrinkToFit { get; set; }
}
