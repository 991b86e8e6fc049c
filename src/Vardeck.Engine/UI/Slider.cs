using System.Numerics;

namespace Vardeck.Engine.UI;

/// <summary>
/// A horizontal value picker. While it is pressed the value follows the pointer along its width:
/// the left edge is the minimum, the right edge the maximum.
/// </summary>
public sealed class Slider : Selectable
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public List<Action<float>> OnValueChanged { get; set; } = new();

    /// <summary>The fill image whose fill amount follows the value (optional).</summary>
    public Image? Fill { get; set; }

    /// <summary>Fraction of the range, 0 to 1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    internal override void PointerDown(Vector2 worldPoint) => FollowPointer(worldPoint);

    internal override void PointerHeld(Vector2 worldPoint) => FollowPointer(worldPoint);

    private void FollowPointer(Vector2 worldPoint)
    {
        if (!Interactable || Size.X <= 0)
        {
            return;
        }

        float x = Transform.InverseTransformPoint(worldPoint).X;
        float t = Math.Clamp(x / Size.X + 0.5f, 0f, 1f);
        Value = MinValue + t * (MaxValue - MinValue);
    }

    private void SetValue(float value, bool notify)
    {
        float clamped = Math.Clamp(value, MinValue, MathF.Max(MinValue, MaxValue));
        if (clamped == _value)
        {
            return;
        }

        _value = clamped;
        if (Fill is not null)
        {
            Fill.FillAmount = NormalizedValue;
        }

        if (!notify)
        {
            return;
        }

        for (int i = 0; i < OnValueChanged.Count; i++)
        {
            OnValueChanged[i](clamped);
        }
    }
}
