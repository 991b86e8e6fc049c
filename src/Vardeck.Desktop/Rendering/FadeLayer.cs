using System.Numerics;
using Raylib_cs;

namespace Vardeck.Desktop.Rendering;

/// <summary>
/// Fades a drawing made of overlapping strokes as one picture. An outlined label is many copies of
/// its text; drawn each at the label's alpha, where they overlap the outline stays dark and the
/// fill turns muddy while it fades. Here the drawing is made whole into a texture of the game's
/// size (only its rect is cleared and used), which is then laid onto the frame at the alpha.
/// </summary>
internal sealed class FadeLayer : IDisposable
{
    // OpenGL's blend factors and equation, as rlgl takes them.
    private const int One = 1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int FuncAdd = 0x8006;

    private RenderTexture2D _target;
    private Letterbox _box;

    /// <summary>The frame's part of the window, which the frame's drawing goes back to after each fade.</summary>
    public void BeginFrame(Letterbox box) => _box = box;

    /// <summary>Draws something at full opacity into the layer, then onto the frame at the alpha; the bounds are in the game's pixels.</summary>
    public void Draw(Rectangle bounds, float alpha, Action draw)
    {
        Rectangle rect = Clip(bounds, _box.Width, _box.Height);
        if (rect.Width < 1 || rect.Height < 1 || alpha <= 0f || !EnsureTarget(_box.Width, _box.Height))
        {
            return;
        }

        _box.End();
        Raylib.BeginTextureMode(_target);
        Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));

        // Colour premultiplied by its alpha, alpha kept as coverage: the layer composes correctly.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        draw();
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        _box.Begin();

        // Render textures are stored upside down: their rows count from the bottom.
        var source = new Rectangle(rect.X, _target.Texture.Height - rect.Y - rect.Height, rect.Width, -rect.Height);
        byte a = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(_target.Texture, source, rect, Vector2.Zero, 0f, new Color(a, a, a, a));
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }

    private bool EnsureTarget(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return true;
        }

        Dispose();
        _target = Raylib.LoadRenderTexture(width, height);
        return _target.Id != 0;
    }

    private static Rectangle Clip(Rectangle r, int width, int height)
    {
        float left = MathF.Max(0, MathF.Floor(r.X));
        float top = MathF.Max(0, MathF.Floor(r.Y));
        float right = MathF.Min(width, MathF.Ceiling(r.X + r.Width));
        float bottom = MathF.Min(height, MathF.Ceiling(r.Y + r.Height));
        return new Rectangle(left, top, MathF.Max(0, right - left), MathF.Max(0, bottom - top));
    }
}
