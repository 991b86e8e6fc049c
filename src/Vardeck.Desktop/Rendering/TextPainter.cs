using System.Numerics;
using Raylib_cs;
using Vardeck.Engine.UI;
using EngineColor = Vardeck.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Vardeck.Desktop.Rendering;

/// <summary>
/// Draws text labels: lines stacked and centred in the rect, aligned left, centre or right, with an
/// optional outline. The label's alpha fades its outline with its fill: an outlined label that is
/// not wholly opaque is drawn whole through the <see cref="FadeLayer"/> and laid on at its alpha.
/// </summary>
internal sealed unsafe class TextPainter
{
    private const float LineHeight = 1.15f;

    // Eight directions give a closed outline at the sizes the interface uses.
    private static readonly Vector2[] s_outline =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly GameFont _font;
    private readonly GreyscaleShader _shader;
    private readonly FadeLayer _fade;
    private readonly Action _drawFaded;

    // The label the fade layer is drawing, read by the cached delegate so a fade allocates nothing.
    private TextLabel? _label;
    private ElementPlacement _at;
    private RlColor _fill;
    private RlColor _outline;
    private float _scale;

    public TextPainter(GameFont font, GreyscaleShader shader, FadeLayer fade)
    {
        _font = font;
        _shader = shader;
        _fade = fade;
        _drawFaded = () => DrawLines(_label!, _at, _scale, _fill, _outline);
    }

    public void Draw(TextLabel label, in ElementPlacement at, EngineColor tint)
    {
        if (label.Text.Length == 0)
        {
            return;
        }

        float scale = MathF.Abs(at.Scale.Y);
        float size = label.FontSize * scale;
        EngineColor color = label.Color * tint;
        if (size < 1f || color.A <= 0f)
        {
            return;
        }

        if (label.ShrinkToFit)
        {
            scale *= FitShare(label, at, size);
            size = label.FontSize * scale;
        }

        float outline = label.OutlineWidth * scale;
        bool outlined = outline >= 0.5f && label.OutlineColor.A > 0f;
        _shader.Set(0f);
        if (!outlined || color.A >= 0.999f)
        {
            DrawLines(label, at, scale, RaylibColor.From(color), RaylibColor.From(label.OutlineColor * new EngineColor(1, 1, 1, color.A)));
            return;
        }

        _label = label;
        _at = at;
        _scale = scale;
        _fill = RaylibColor.From(color.WithAlpha(1f));
        _outline = RaylibColor.From(label.OutlineColor);
        _fade.Draw(Bounds(label, at, size, outline), color.A, _drawFaded);
        _label = null;
    }

    /// <summary>The share of its size at which the label's widest line fits its rect's width (1 when it fits as it is).</summary>
    private float FitShare(TextLabel label, in ElementPlacement at, float size)
    {
        TextRun run = TextRun.For(label, _font);
        float widest = 0f;
        for (int line = 0; line < run.LineCount; line++)
        {
            widest = MathF.Max(widest, run.Width(line));
        }

        float needed = widest * size / _font.BaseSize;
        float room = label.Size.X * MathF.Abs(at.Scale.X);
        return needed > room && needed > 0f ? room / needed : 1f;
    }

    /// <summary>The screen rect the label's text and outline may cover: its rect, grown by the outline and a glyph's overhang.</summary>
    private static Rectangle Bounds(TextLabel label, in ElementPlacement at, float size, float outline)
    {
        float pad = outline + (size * 0.25f) + 2f;
        Vector2 half = new(label.Size.X * MathF.Abs(at.Scale.X) * 0.5f, MathF.Max(label.Size.Y * MathF.Abs(at.Scale.Y), size) * 0.5f);
        if (at.Rotated)
        {
            float r = half.Length();
            half = new Vector2(r, r);
        }

        half += new Vector2(pad, pad);
        return new Rectangle(at.Centre.X - half.X, at.Centre.Y - half.Y, half.X * 2f, half.Y * 2f);
    }

    private void DrawLines(TextLabel label, in ElementPlacement at, float scale, RlColor fillColor, RlColor outlineColor)
    {
        float size = label.FontSize * scale;
        TextRun run = TextRun.For(label, _font);
        float k = size / _font.BaseSize;
        float spacing = GameFont.SpacingAt(size);
        float lineStep = size * LineHeight;
        float width = label.Size.X * MathF.Abs(at.Scale.X);
        float top = -(lineStep * (run.LineCount - 1) + size) * 0.5f;
        float outline = label.OutlineWidth * scale;
        bool outlined = outline >= 0.5f && outlineColor.A > 0;

        fixed (byte* bytes = run.Bytes)
        {
            for (int line = 0; line < run.LineCount; line++)
            {
                sbyte* text = (sbyte*)(bytes + run.Start(line));
                float lineWidth = run.Width(line) * k;
                float x = label.Alignment switch
                {
                    TextAlign.Left => -width * 0.5f,
                    TextAlign.Right => width * 0.5f - lineWidth,
                    _ => -lineWidth * 0.5f,
                };

                // DrawTextPro turns about the label's centre: the offset of the line goes in as its origin.
                Vector2 origin = new(-x, -(top + line * lineStep));
                if (outlined)
                {
                    foreach (Vector2 d in s_outline)
                    {
                        Raylib.DrawTextPro(_font.Font, text, at.Centre, origin - d * outline, at.Rotation, size, spacing, outlineColor);
                    }
                }

                Raylib.DrawTextPro(_font.Font, text, at.Centre, origin, at.Rotation, size, spacing, fillColor);
            }
        }
    }
}
