using System.Numerics;
using Raylib_cs;

namespace Vardeck.Desktop.Rendering;

/// <summary>
/// The part of the window the game is shown in. The game is laid out for portrait phones and
/// tablets: a window wider than a tablet (a landscape one) shows it in a centred column with bars
/// at the sides, one taller than the tallest phone in a band with bars above and below. Nothing of
/// the game is drawn outside it.
/// </summary>
internal readonly struct Letterbox
{
    /// <summary>The widest shape shown whole: a 3:4 tablet.</summary>
    public const float MaxAspect = 3f / 4f;

    /// <summary>The tallest shape shown whole: a 9:21 phone.</summary>
    public const float MinAspect = 9f / 21f;

    /// <summary>What the bars show: the darkest wood of the game's bars.</summary>
    public static readonly Color Bars = new(20, 14, 10, 255);

    public Letterbox(int x, int y, int width, int height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Whether the game fills the whole window.</summary>
    public bool IsWhole(int windowWidth, int windowHeight) => X == 0 && Y == 0 && Width == windowWidth && Height == windowHeight;

    /// <summary>The game's part of a window of this size in pixels.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth);
        int h = Math.Max(1, windowHeight);
        float aspect = w / (float)h;
        if (aspect > MaxAspect)
        {
            int width = Math.Clamp((int)MathF.Round(h * MaxAspect), 1, w);
            return new Letterbox((w - width) / 2, 0, width, h);
        }

        if (aspect < MinAspect)
        {
            int height = Math.Clamp((int)MathF.Round(w / MinAspect), 1, h);
            return new Letterbox(0, (h - height) / 2, w, height);
        }

        return new Letterbox(0, 0, w, h);
    }

    /// <summary>A point of the window in the game's own pixels (origin at the game's top left).</summary>
    public Vector2 FromWindow(Vector2 point) => new(point.X - X, point.Y - Y);

    /// <summary>From here on, drawing lands in the game's part, in the game's own pixels, clipped to it.</summary>
    public void Begin()
    {
        Raylib.BeginScissorMode(X, Y, Width, Height);
        Raylib.BeginMode2D(new Camera2D(new Vector2(X, Y), Vector2.Zero, 0f, 1f));
    }

    public void End()
    {
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }
}
