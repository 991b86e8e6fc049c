using System.Numerics;
using Raylib_cs;
using Vardeck.Engine.Rendering;
using Camera = Vardeck.Engine.Rendering.Camera;
using Screen = Vardeck.Engine.Rendering.Screen;

namespace Vardeck.Desktop.Rendering;

/// <summary>
/// Draws world sprites through the main camera, one at a time in the order given, with their
/// colour times the material tint, the material's greyscale and overlay, flips and draw size. Sprites wholly
/// off the screen are skipped.
/// </summary>
internal sealed class SpritePainter
{
    private readonly TextureCache _textures;
    private readonly GreyscaleShader _shader;
    private float _pixelsPerUnit;

    public SpritePainter(TextureCache textures, GreyscaleShader shader)
    {
        _textures = textures;
        _shader = shader;
    }

    /// <summary>How many sprites the frame has drawn so far.</summary>
    public int LastDrawn { get; private set; }

    public void Begin(Camera camera, Screen screen)
    {
        _pixelsPerUnit = camera.PixelsPerUnit(screen);
        LastDrawn = 0;
    }

    public void Draw(SpriteRenderer renderer, Camera camera, Screen screen)
    {
        if (DrawOne(renderer, camera, screen, _pixelsPerUnit))
        {
            LastDrawn++;
        }
    }

    private bool DrawOne(SpriteRenderer renderer, Camera camera, Screen screen, float pixelsPerUnit)
    {
        Sprite sprite = renderer.Sprite!;
        Engine.Transform transform = renderer.Transform;
        Vector3 scale = transform.LossyScale;
        Vector2 worldSize = renderer.DrawSize ?? sprite.WorldSize;
        Vector2 size = new(worldSize.X * MathF.Abs(scale.X) * pixelsPerUnit, worldSize.Y * MathF.Abs(scale.Y) * pixelsPerUnit);
        if (size.X < 0.25f || size.Y < 0.25f)
        {
            return false;
        }

        Vector2 centre = camera.WorldToScreen(transform.Position2D, screen);
        float reach = size.X + size.Y;
        if (centre.X + reach < 0 || centre.X - reach > screen.Width || centre.Y + reach < 0 || centre.Y - reach > screen.Height)
        {
            return false;
        }

        Texture2D texture = _textures.Get(sprite.Texture);
        if (texture.Id == 0)
        {
            return false;
        }

        Engine.Rendering.Color color = renderer.Color;
        float greyscale = 0f;
        Engine.Rendering.Color overlay = Engine.Rendering.Color.Clear;
        if (renderer.Material is { } material)
        {
            color *= material.Tint;
            greyscale = material.Greyscale;
            overlay = material.Overlay;
        }

        bool flipX = renderer.FlipX ^ (scale.X < 0);
        bool flipY = renderer.FlipY ^ (scale.Y < 0);
        var source = new Rectangle(sprite.X, sprite.Y, flipX ? -sprite.Width : sprite.Width, flipY ? -sprite.Height : sprite.Height);

        // The pivot counts from the bottom left; raylib's origin from the top left.
        Vector2 pivot = sprite.Pivot;
        if (flipX)
        {
            pivot.X = 1f - pivot.X;
        }

        if (flipY)
        {
            pivot.Y = 1f - pivot.Y;
        }

        var origin = new Vector2(pivot.X * size.X, (1f - pivot.Y) * size.Y);
        _shader.Set(greyscale, overlay);
        Raylib.DrawTexturePro(texture, source, new Rectangle(centre.X, centre.Y, size.X, size.Y), origin, -transform.Rotation, RaylibColor.From(color));
        return true;
    }
}
