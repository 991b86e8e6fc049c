using Raylib_cs;
using Vardeck.Engine;
using Camera = Vardeck.Engine.Rendering.Camera;
using Screen = Vardeck.Engine.Rendering.Screen;

namespace Vardeck.Desktop.Rendering;

/// <summary>
/// Draws a scene into the current frame: the camera's background, the world sprites, then every
/// canvas. Owns the GPU resources it needs (textures, the font, the shader); needs an open window.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Raylib_cs.Color NoCamera = new(24, 20, 18, 255);

    private readonly TextureCache _textures;
    private readonly GreyscaleShader _shader;
    private readonly GameFont _font;
    private readonly SpritePainter _sprites;
    private readonly CanvasPainter _canvases;

    public SceneRenderer(ILog log, string? fontPath = null)
    {
        _textures = new TextureCache(log);
        _shader = new GreyscaleShader(log);
        _font = new GameFont(log, fontPath);
        _sprites = new SpritePainter(_textures, _shader);
        var images = new ImagePainter(_textures, _shader);
        _canvases = new CanvasPainter(images, new TextPainter(_font, _shader), _shader);
    }

    public void Draw(Scene scene, Screen screen)
    {
        Camera? camera = scene.MainCamera;
        Raylib.ClearBackground(camera is null ? NoCamera : RaylibColor.From(camera.Background));

        // Our fans and mirrored sprites wind either way round.
        Rlgl.DisableBackfaceCulling();
        _shader.Begin();
        if (camera is not null)
        {
            _sprites.Draw(scene.Drawables.Sprites, camera, screen);
        }

        _canvases.Draw(scene.Drawables.Canvases, camera, screen);
        _shader.End();
        _textures.EndFrame();
    }

    public void Dispose()
    {
        _font.Dispose();
        _shader.Dispose();
        _textures.Dispose();
    }
}
