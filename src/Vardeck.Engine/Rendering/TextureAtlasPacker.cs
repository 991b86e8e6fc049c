namespace Vardeck.Engine.Rendering;

/// <summary>
/// Skyline packing into one page: the used area is kept as a run of segments along the top edge
/// (x, the lowest used row below it, width), and each rectangle goes where its bottom edge ends
/// highest, then leftmost. Rows grow downwards, as in <see cref="PixelImage"/>.
/// </summary>
internal sealed class TextureAtlasPacker
{
    private readonly List<Segment> _skyline = new();

    public TextureAtlasPacker(int width, int height)
    {
        Width = width;
        Height = height;
        _skyline.Add(new Segment(0, 0, width));
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The extent of everything placed so far.</summary>
    public int UsedWidth { get; private set; }

    public int UsedHeight { get; private set; }

    public bool TryPlace(int width, int height, out int x, out int y)
    {
        int bestIndex = -1;
        int bestBottom = int.MaxValue;
        x = 0;
        y = 0;
        for (int i = 0; i < _skyline.Count; i++)
        {
            int left = _skyline[i].X;
            if (left + width > Width)
            {
                break;
            }

            int top = TopFor(i, width);
            int bottom = top + height;
            if (bottom <= Height && bottom < bestBottom)
            {
                bestBottom = bottom;
                bestIndex = i;
                x = left;
                y = top;
            }
        }

        if (bestIndex < 0)
        {
            return false;
        }

        Occupy(bestIndex, x, width, bestBottom);
        UsedWidth = Math.Max(UsedWidth, x + width);
        UsedHeight = Math.Max(UsedHeight, bestBottom);
        return true;
    }

    /// <summary>The lowest used row under a rectangle of the given width starting at segment i.</summary>
    private int TopFor(int i, int width)
    {
        int right = _skyline[i].X + width;
        int top = 0;
        for (int j = i; j < _skyline.Count && _skyline[j].X < right; j++)
        {
            top = Math.Max(top, _skyline[j].Y);
        }

        return top;
    }

    private void Occupy(int index, int x, int width, int bottom)
    {
        int right = x + width;
        _skyline.Insert(index, new Segment(x, bottom, width));
        int j = index + 1;
        while (j < _skyline.Count && _skyline[j].X < right)
        {
            Segment s = _skyline[j];
            if (s.X + s.Width <= right)
            {
                _skyline.RemoveAt(j);
                continue;
            }

            _skyline[j] = new Segment(right, s.Y, s.X + s.Width - right);
            break;
        }

        for (int k = _skyline.Count - 1; k > 0; k--)
        {
            if (_skyline[k - 1].Y == _skyline[k].Y)
            {
                _skyline[k - 1] = _skyline[k - 1] with { Width = _skyline[k - 1].Width + _skyline[k].Width };
                _skyline.RemoveAt(k);
            }
        }
    }

    private readonly record struct Segment(int X, int Y, int Width);
}
