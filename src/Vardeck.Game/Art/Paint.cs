using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>What fills a shape: one colour, or a vertical gradient over the shape or given rows.</summary>
public readonly struct Paint
{
    private readonly float _fromY;
    private readonly float _toY;
    private readonly bool _hasRange;

    private Paint(Color top, Color bottom, bool gradient, float fromY, float toY, bool hasRange)
    {
        Top = top;
        Bottom = bottom;
        IsGradient = gradient;
        _fromY = fromY;
        _toY = toY;
        _hasRange = hasRange;
    }

    public Color Top { get; }

    public Color Bottom { get; }

    public bool IsGradient { get; }

    public static Paint Solid(Color color) => new(color, color, false, 0f, 0f, false);

    /// <summary>From the top colour at the shape's top edge to the bottom colour at its bottom edge.</summary>
    public static Paint Vertical(Color top, Color bottom) => new(top, bottom, true, 0f, 0f, false);

    /// <summary>From the top colour at row <paramref name="fromY"/> to the bottom colour at <paramref name="toY"/>, held beyond.</summary>
    public static Paint Vertical(Color top, Color bottom, float fromY, float toY) => new(top, bottom, true, fromY, toY, true);

    public static implicit operator Paint(Color color) => Solid(color);

    /// <summary>The colour on row y of a shape spanning shapeTop to shapeBottom.</summary>
    public Color At(float y, float shapeTop, float shapeBottom)
    {
        if (!IsGradient)
        {
            return Top;
        }

        float from = _hasRange ? _fromY : shapeTop;
        float to = _hasRange ? _toY : shapeBottom;
        float t = to > from ? (y - from) / (to - from) : 0f;
        return Color.Lerp(Top, Bottom, t);
    }
}
