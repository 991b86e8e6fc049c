using System.Numerics;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>
/// Numbers painted as rounded strokes (seven segments), for the level badges of the towers: a
/// dark stroke under a light one, so they read on any colour.
/// </summary>
public static class Glyphs
{
    // Segments a (top), b (top right), c (bottom right), d (bottom), e (bottom left), f (top left), g (middle).
    private static readonly string[] s_segments = ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"];

    /// <summary>Width of one digit for a given height, without the stroke.</summary>
    public static float DigitWidth(float height) => height * 0.52f;

    /// <summary>Width of a whole number for a given height.</summary>
    public static float NumberWidth(int value, float height)
    {
        int digits = value.ToString(System.Globalization.CultureInfo.InvariantCulture).Length;
        return (digits * DigitWidth(height)) + ((digits - 1) * height * 0.3f);
    }

    /// <summary>Paints a whole number centred on a point; the stroke is about a sixth of the height.</summary>
    public static void DrawNumber(PixelCanvas canvas, int value, Vector2 centre, float height, Color fill, Color outline)
    {
        string text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        float stroke = MathF.Max(2f, height * 0.17f);
        float width = NumberWidth(value, height);
        float x = centre.X - (width * 0.5f);
        float top = centre.Y - (height * 0.5f);
        foreach (float grow in (ReadOnlySpan<float>)[stroke * 0.9f, 0f])
        {
            Color color = grow > 0 ? outline : fill;
            float left = x;
            foreach (char ch in text)
            {
                DrawDigit(canvas, ch - '0', new Vector2(left, top), height, stroke + grow, color);
                left += DigitWidth(height) + (height * 0.3f);
            }
        }
    }

    /// <summary>A question mark in a box of the given height, top left at the point.</summary>
    public static void DrawQuestionMark(PixelCanvas canvas, Vector2 topLeft, float height, float stroke, Color color)
    {
        float w = height * 0.55f;
        Vector2 c = topLeft + new Vector2(w * 0.5f, height * 0.27f);
        float r = w * 0.5f;
        Vector2 last = c + new Vector2(-r, 0);
        for (int i = 1; i <= 10; i++)
        {
            float a = MathF.PI + (i / 10f * MathF.PI * 1.45f);
            Vector2 p = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            canvas.DrawLine(last, p, stroke, color);
            last = p;
        }

        Vector2 stemTop = topLeft + new Vector2(w * 0.5f, height * 0.62f);
        canvas.DrawLine(last, stemTop, stroke, color);
        canvas.FillCircle(topLeft + new Vector2(w * 0.5f, height * 0.9f), stroke * 0.62f, color);
    }

    private static void DrawDigit(PixelCanvas canvas, int digit, Vector2 topLeft, float height, float stroke, Color color)
    {
        float w = DigitWidth(height);
        Vector2 tl = topLeft;
        Vector2 tr = topLeft + new Vector2(w, 0);
        Vector2 ml = topLeft + new Vector2(0, height * 0.5f);
        Vector2 mr = topLeft + new Vector2(w, height * 0.5f);
        Vector2 bl = topLeft + new Vector2(0, height);
        Vector2 br = topLeft + new Vector2(w, height);
        if (digit == 1)
        {
            // A one stands in the middle of its cell, with a small flag.
            Vector2 top = topLeft + new Vector2(w * 0.6f, 0);
            canvas.DrawLine(top, topLeft + new Vector2(w * 0.6f, height), stroke, color);
            canvas.DrawLine(top, topLeft + new Vector2(w * 0.15f, height * 0.25f), stroke, color);
            return;
        }

        foreach (char s in s_segments[digit])
        {
            (Vector2 a, Vector2 b) = s switch
            {
                'a' => (tl, tr),
                'b' => (tr, mr),
                'c' => (mr, br),
                'd' => (bl, br),
                'e' => (ml, bl),
                'f' => (tl, ml),
                _ => (ml, mr),
            };
            canvas.DrawLine(a, b, stroke, color);
        }
    }
}
