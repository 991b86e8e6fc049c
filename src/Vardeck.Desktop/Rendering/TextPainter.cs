using System.Numerics;
using Raylib_cs;
using Vardeck.Engine.UI;
using EngineColor = Vardeck.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Vardeck.Desktop.Rendering;

/// <summary>Draws text labels: lines stacked and centred in the rect, aligned left, centre or right, with an optional outline.</summary>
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

    public TextPainter(GameFont font, GreyscaleShader shader)
    {
        _font = font;
        _shader = shader;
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

        TextRun run = TextRun.For(label, _font);
        float k = size / _font.BaseSize;
        float spacing = GameFont.SpacingAt(size);
        float lineStep = size * LineHeight;
        float width = label.Size.X * MathF.Abs(at.Scale.X);
        float top = -(lineStep * (run.LineCount - 1) + size) * 0.5f;
        float outline = label.OutlineWidth * scale;
        bool outlined = outline >= 0.5f && label.OutlineColor.A > 0f;
        RlColor fillColor = RaylibColor.From(color);
        RlColor outlineColor = RaylibColor.From(label.OutlineColor * new EngineColor(1, 1, 1, tint.A));
        _shader.Set(0f);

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
