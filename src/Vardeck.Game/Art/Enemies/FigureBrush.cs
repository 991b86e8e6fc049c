using System.Numerics;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>
/// Paints the parts of a figure designed on a 128-pixel grid onto a canvas of any size, turned
/// about a pivot (a falling figure) and faded, in the flat style: outline and one highlight.
/// </summary>
public sealed class FigureBrush
{
    private readonly PixelCanvas _canvas;
    private readonly float _unit;
    private readonly Vector2 _pivot;
    private readonly Vector2 _shift;
    private readonly float _cos;
    private readonly float _sin;
    private readonly float _alpha;
    private readonly FlatStyle _style;
    private readonly Vector2[] _points = new Vector2[16];

    /// <param name="tiltDegrees">Clockwise turn about the pivot (in grid pixels).</param>
    /// <param name="shift">Where the turned figure is moved afterwards (grid pixels).</param>
    public FigureBrush(PixelCanvas canvas, Vector2 pivot, float tiltDegrees = 0f, float alpha = 1f, Vector2 shift = default)
    {
        _canvas = canvas;
        _unit = canvas.Width / 128f;
        _pivot = pivot;
        _shift = shift;
        float radians = tiltDegrees * MathF.PI / 180f;
        _cos = MathF.Cos(radians);
        _sin = MathF.Sin(radians);
        _alpha = Math.Clamp(alpha, 0f, 1f);
        FlatStyle basic = FlatStyle.Default;
        _style = basic with
        {
            Outline = basic.Outline.WithAlpha(basic.Outline.A * _alpha),
            OutlineWidth = 3f * _unit,
            Highlight = basic.Highlight.WithAlpha(basic.Highlight.A * _alpha),
            HighlightOffset = new Vector2(3f, 4f) * _unit,
        };
    }

    public PixelCanvas Canvas => _canvas;

    /// <summary>A grid point on the canvas, after the turn.</summary>
    public Vector2 Map(Vector2 p)
    {
        Vector2 d = p - _pivot;
        Vector2 turned = new((d.X * _cos) - (d.Y * _sin), (d.X * _sin) + (d.Y * _cos));
        return (_pivot + turned + _shift) * _unit;
    }

    public void Circle(Vector2 centre, float radius, Color color) =>
        _canvas.FillFlat(new CircleShape(Map(centre), radius * _unit), Fade(color), _style);

    /// <summary>An ellipse that does not turn with the figure (shadows, small details).</summary>
    public void Ellipse(Vector2 centre, Vector2 radii, Color color) =>
        _canvas.FillFlat(new EllipseShape(Map(centre), radii * _unit), Fade(color), _style);

    public void Limb(Vector2 a, Vector2 b, float width, Color color) =>
        _canvas.FillFlat(new CapsuleShape(Map(a), Map(b), width * _unit), Fade(color), _style);

    /// <summary>A thin line without outline or highlight (strings, seams, cracks).</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color) =>
        _canvas.Fill(new CapsuleShape(Map(a), Map(b), width * _unit), Fade(color));

    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        for (int i = 0; i < points.Length; i++)
        {
            _points[i] = Map(points[i]);
        }

        _canvas.FillFlat(new PolygonShape(_points.AsSpan(0, points.Length)), Fade(color), _style);
    }

    /// <summary>A shape on the ground that neither turns nor has an outline.</summary>
    public void Shadow(Vector2 centre, Vector2 radii) =>
        _canvas.Fill(new EllipseShape(centre * _unit, radii * _unit), Fade(Palette.Shadow));

    private Color Fade(Color c) => c.WithAlpha(c.A * _alpha);
}
