using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using Vardeck.Engine.UI;

namespace Vardeck.Desktop.Rendering;

/// <summary>
/// A label's text as raylib wants it: UTF-8, one zero-terminated line after another, with each
/// line's width at the font's own size. Rebuilt only when the label's text changes, so drawing
/// text allocates nothing frame after frame.
/// </summary>
internal sealed unsafe class TextRun
{
    private static readonly ConditionalWeakTable<TextLabel, TextRun> s_runs = new();

    private string? _source;
    private float _wrap;
    private byte[] _bytes = [];
    private int[] _starts = new int[4];
    private float[] _widths = new float[4];

    public int LineCount { get; private set; }

    public static TextRun For(TextLabel label, GameFont font)
    {
        if (!s_runs.TryGetValue(label, out TextRun? run))
        {
            run = new TextRun();
            s_runs.Add(label, run);
        }

        // The wrap width at the font's own size, where lines are measured.
        float wrap = label.WordWrap && label.FontSize > 0 ? label.Size.X * font.BaseSize / label.FontSize : 0f;
        run.Update(label.Text, font, wrap);
        return run;
    }

    /// <summary>Width of a line at the font's base size.</summary>
    public float Width(int line) => _widths[line];

    /// <summary>Pins the text; <paramref name="start"/> indexes the bytes of each line.</summary>
    public byte[] Bytes => _bytes;

    public int Start(int line) => _starts[line];

    private void Update(string text, GameFont font, float wrap)
    {
        if (ReferenceEquals(text, _source) && wrap == _wrap)
        {
            return;
        }

        _source = text;
        _wrap = wrap;
        int length = Encoding.UTF8.GetByteCount(text);
        if (_bytes.Length < length + 1)
        {
            _bytes = new byte[length + 1];
        }

        Encoding.UTF8.GetBytes(text, 0, text.Length, _bytes, 0);
        _bytes[length] = 0;
        LineCount = 0;
        AddLine(0);
        for (int i = 0; i < length; i++)
        {
            if (_bytes[i] == (byte)'\n')
            {
                _bytes[i] = 0;
                AddLine(i + 1);
            }
        }

        float size = font.BaseSize;
        if (wrap > 0)
        {
            Wrap(font, wrap);
        }

        fixed (byte* p = _bytes)
        {
            for (int line = 0; line < LineCount; line++)
            {
                _widths[line] = Raylib.MeasureTextEx(font.Font, (sbyte*)(p + _starts[line]), size, GameFont.SpacingAt(size)).X;
            }
        }
    }

    /// <summary>Breaks each line at the last space that keeps it within the width (a single long word stays whole).</summary>
    private void Wrap(GameFont font, float wrap)
    {
        int count = LineCount;
        int[] given = _starts[..count];
        LineCount = 0;
        foreach (int first in given)
        {
            int lineStart = first;
            int lastSpace = -1;
            AddLine(lineStart);
            int i = first;
            for (; _bytes[i] != 0; i++)
            {
                if (_bytes[i] != (byte)' ')
                {
                    continue;
                }

                if (lastSpace >= lineStart && Measure(font, lineStart, i) > wrap)
                {
                    _bytes[lastSpace] = 0;
                    lineStart = lastSpace + 1;
                    AddLine(lineStart);
                }

                lastSpace = i;
            }

            if (lastSpace >= lineStart && Measure(font, lineStart, i) > wrap)
            {
                _bytes[lastSpace] = 0;
                AddLine(lastSpace + 1);
            }
        }
    }

    private float Measure(GameFont font, int start, int end)
    {
        byte saved = _bytes[end];
        _bytes[end] = 0;
        float width;
        fixed (byte* p = _bytes)
        {
            width = Raylib.MeasureTextEx(font.Font, (sbyte*)(p + start), font.BaseSize, GameFont.SpacingAt(font.BaseSize)).X;
        }

        _bytes[end] = saved;
        return width;
    }

    private void AddLine(int start)
    {
        if (LineCount == _starts.Length)
        {
            Array.Resize(ref _starts, LineCount * 2);
            Array.Resize(ref _widths, LineCount * 2);
        }

        _starts[LineCount++] = start;
    }
}
