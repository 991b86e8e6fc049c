using Vardeck.Engine.Rendering;

namespace Vardeck.Engine.UI;

/// <summary>A picture or a flat rounded rectangle, with an optional partial fill.</summary>
public sealed class Image : UIElement
{
    /// <summary>The picture; without one the image is a flat rectangle in <see cref="UIElement.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    private float _fillAmount = 1f;

    /// <summary>
    /// 0 to 1; how much of the image shows for a fill method other than none. Values outside are
    /// clamped, so a gauge written past full reads exactly 1.
    /// </summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in canvas units of a flat rectangle.</summary>
    public float CornerRadius { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineWidth { get; set; }

    public Material? Material { get; set; }

    /// <summary>Keeps the sprite's own proportions inside the rect.</summary>
    public bool PreserveAspect { get; set; } = true;
}
