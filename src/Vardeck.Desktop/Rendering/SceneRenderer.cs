using Raylib_cs;
using Vardeck.Engine;
using Camera = Vardeck.Engine.Rendering.Camera;
using Screen = Vardeck.Engine.Rendering.Screen;

namespace Vardeck.Desktop.Rendering;

/// <summary>
/// Draws a scene into the current frame: the camera's background, then the world's sprites and
/// canvases in their <see cref="DrawOrder"/>. Owns the GPU resources it needs (textures, the font, the shader); needs an open window.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Raylib_cs.Color NoCamera = new(24, 20, 18, 255);

    private readonly TextureCache _textures;
    private readonly GreyscaleShader _shader;
    private readonly GameFont _font;
    private readonly SpritePainter _sprites;
    private readonly CanvasPainter _canvases;
    private readonly DrawOrder _order = new();
    private readonly FadeLayer _fade = new();

    public SceneRenderer(ILog log, string? fontPath = null)
    {
        _textures = new TextureCache(log);
        _shader = new GreyscaleShader(log);
        _font = new GameFont(log, fontPath);
        _sprites = new SpritePainter(_textures, _shader);
        var images = new ImagePainter(_textures, _shader);
        _canvases = new CanvasPainter(images, new TextPainter(_font, _shader, _fade), _shader);
    }

    /// <summary>Draws the scene into the game's part of the window; the screen is that part's size.</summary>
    public void Draw(Scene scene, Screen screen, Letterbox box)
    {
        box.Begin();
        _fade.BeginFrame(box);
        Camera? camera = scene.MainCamera;
        Raylib.ClearBackground(camera is null ? NoCamera : RaylibColor.From(camera.Background));

        // Our fans and mirrored sprites wind either way round.
        Rlgl.DisableBackfaceCulling();
        _shader.Begin();
        _order.Build(scene.Drawables, withSprites: camera is not null);
        if (camera is not null)
        {
            _sprites.Begin(camera, screen);
        }

        IReadOnlyList<DrawItem> items = _order.Items;
        for (int i = 0; i < items.Count; i++)
        {
            DrawItem item = items[i];
            if (item.Sprite is { } sprite)
            {
                _sprites.Draw(sprite, camera!, screen);
            }
            else
            {
                _canvases.Draw(item.Canvas!, camera, screen);
            }
        }

        _shader.End();
        box.End();
        _textures.EndFrame();
    }

    public void Dispose()
    {
        _fade.Dispose();
        _font.Dispose();
        _shader.Dispose();
        _textures.Dispose();
    }
}
