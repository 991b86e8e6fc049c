/*
 * Drawing starts in Draw, which works out the final colour, greyness, fill and pixel size, drops
 * what would not show, and sets the shader before passing on to the sprite or the flat path. Both
 * paths cut horizontal and vertical fills down to a smaller rectangle and send radial ones to a
 * shared triangle fan, except a round flat image, which becomes a circle sector. Sizes are passed
 * on as positive pixels, while mirroring stays in the sign of the placement's scale. The grey only
 * takes effect while the shader is between its Begin and End.
 */
using System.Numerics;
using Raylib_cs;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using EngineColor = Vardeck.Engine.Rendering.Color;
using Image = Vardeck.Engine.UI.Image;
using Material = Vardeck.Engine.Rendering.Material;
using RlColor = Raylib_cs.Color;

namespace Vardeck.Desktop.Rendering;

/// <summary>
/// Draws interface images: a sprite fitted into the element's rect, or a flat rectangle with
/// rounded corners and an outline; either shown in part by a horizontal (from the left), vertical
/// (from the bottom) or radial (clockwise from the top) fill.
/// </summary>
internal sealed class ImagePainter
{
    private readonly TextureCache _textures;
    private readonly GreyscaleShader _shader;
    /// <summary>
    /// Reused by each radial fill, so only the points counted by the latest RadialFill.Outline call
    /// are meaningful.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[RadialFill.MaxPoints];

    public ImagePainter(TextureCache textures, GreyscaleShader shader)
    {
        _textures = textures;
        _shader = shader;
    }

    public void Draw(Image image, in ElementPlacement at, EngineColor tint, float greyscale)
    {
        Material? material = image.Material;
        EngineColor color = image.Color * tint;
        if (material is not null)
        {
            color *= material.Tint;
            // The larger of the two wins, so a material can make an image greyer but not bring
            // back its colour.
            greyscale = MathF.Max(greyscale, material.Greyscale);
        }

        float fill = image.FillMethod == FillMethod.None ? 1f : Math.Clamp(image.FillAmount, 0f, 1f);
        Vector2 size = new(image.Size.X * MathF.Abs(at.Scale.X), image.Size.Y * MathF.Abs(at.Scale.Y));
        // The half-pixel minimum also means that neither scale is zero further on, where
        // DrawSprite divides by the height and DrawRadial by the scale.
        if (fill <= 0f || size.X < 0.5f || size.Y < 0.5f || color.A <= 0f)
        {
            return;
        }

        // Must come before the drawing, as it flushes what was batched with the old values; this
        // overload also clears any overlay left by an earlier drawing.
        _shader.Set(greyscale);
        if (image.Sprite is { } sprite)
        {
            DrawSprite(image, sprite, at, size, fill, RaylibColor.From(color));
        }
        else
        {
            DrawFlat(image, at, size, fill, RaylibColor.From(color));
        }
    }

    /// <summary>A plain rectangle (possibly rounded) centred on a placement, in screen pixels.</summary>
    public static void Rect(in ElementPlacement at, Vector2 size, float radiusPixels, RlColor color)
    {
        // Raylib's rounded rectangle takes no angle, so a turned one is drawn with square corners.
        if (radiusPixels > 0.5f && !at.Rotated)
        {
            var rect = new Rectangle(at.Centre.X - size.X * 0.5f, at.Centre.Y - size.Y * 0.5f, size.X, size.Y);
            Raylib.DrawRectangleRounded(rect, Roundness(radiusPixels, size), 0, color);
        }
        else
        {
            Raylib.DrawRectanglePro(new Rectangle(at.Centre.X, at.Centre.Y, size.X, size.Y), size * 0.5f, at.Rotation, color);
        }
    }

    private void DrawSprite(Image image, Sprite sprite, in ElementPlacement at, Vector2 size, float fill, RlColor color)
    {
        Texture2D texture = _textures.Get(sprite.Texture);
        if (texture.Id == 0)
        {
            return;
        }

        if (image.PreserveAspect && sprite.Height > 0)
        {
            float aspect = sprite.Width / (float)sprite.Height;
            // Shrinks the longer side so the sprite stays inside the rect: a square sprite in 200
            // by 100 is drawn at 100 by 100.
            size = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        }

        float flipX = at.Scale.X < 0 ? -1f : 1f;
        float flipY = at.Scale.Y < 0 ? -1f : 1f;
        var source = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        Vector2 origin = size * 0.5f;
        Vector2 drawn = size;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal when fill < 1f:
                // The origin stays at half the full width, which holds the left edge in place
                // while the right one moves.
                source.Width *= fill;
                drawn.X *= fill;
                break;
            case FillMethod.Vertical when fill < 1f:
                source.Y += source.Height * (1f - fill);
                source.Height *= fill;
                drawn.Y *= fill;
                // The origin is the full image's centre measured from the top of the drawn part.
                // At 100 pixels high and a fill of 0.25 it is -25, so the strip runs from 25 to 50
                // below the centre, along the bottom edge.
                origin.Y = size.Y * (fill - 0.5f);
                break;
            case FillMethod.Radial360 when fill < 1f:
                // The source goes in unflipped, because ToScreen mirrors the fan's corners by the
                // signed scale.
                DrawRadial(at, size, fill, texture, source, color);
                return;
        }

        // A negative source size makes raylib mirror the texture. The fill has to be cut first,
        // while the sizes are still positive.
        source.Width *= flipX;
        source.Height *= flipY;
        Raylib.DrawTexturePro(texture, source, new Rectangle(at.Centre.X, at.Centre.Y, drawn.X, drawn.Y), origin, at.Rotation, color);
    }

    private void DrawFlat(Image image, in ElementPlacement at, Vector2 size, float fill, RlColor color)
    {
        float scale = MathF.Abs(at.Scale.Y);
        float radius = image.CornerRadius * scale;
        Vector2 shown = size;
        ElementPlacement part = at;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal when fill < 1f:
                shown.X *= fill;
                // Moves the centre by half the hidden width, in canvas units so that ToScreen
                // applies scale and turn. With a width of 100 and a fill of 0.4, the centre goes
                // to -30 and the part spans -50 to -10.
                part = new ElementPlacement(at.ToScreen(new Vector2(-image.Size.X * 0.5f * (1f - fill), 0)), at.Scale, at.Rotation);
                break;
            case FillMethod.Vertical when fill < 1f:
                shown.Y *= fill;
                part = new ElementPlacement(at.ToScreen(new Vector2(0, -image.Size.Y * 0.5f * (1f - fill))), at.Scale, at.Rotation);
                break;
            case FillMethod.Radial360 when fill < 1f:
                // Round means square to within a pixel, with a radius reaching half the side: 64
                // by 64 with a radius of 32 passes.
                if (radius * 2f >= MathF.Min(size.X, size.Y) - 1f && MathF.Abs(size.X - size.Y) < 1f)
                {
                    // A round image fills as a pie.
                    float start = -90f + at.Rotation;
                    Raylib.DrawCircleSector(at.Centre, size.X * 0.5f, start, start + 360f * fill, 48, color);
                }
                else
                {
                    // The texture raylib draws its own shapes with lets a flat colour go through
                    // the same fan as a sprite.
                    Rectangle white = Raylib.GetShapesTextureRectangle();
                    DrawRadial(at, size, fill, Raylib.GetShapesTexture(), white, color);
                }

                DrawOutline(image, at, size, radius);
                return;
        }

        // The radius is capped by the part shown: a 100 by 20 bar with radius 10, filled to 0.1,
        // is 10 wide and gets radius 5. The outline below still goes round the full size.
        Rect(part, shown, MathF.Min(radius, MathF.Min(shown.X, shown.Y) * 0.5f), color);
        DrawOutline(image, at, size, radius);
    }

    private static void DrawOutline(Image image, in ElementPlacement at, Vector2 size, float radius)
    {
        float width = image.OutlineWidth * MathF.Abs(at.Scale.Y);
        if (width < 0.25f || image.OutlineColor.A <= 0f)
        {
            return;
        }

        RlColor color = RaylibColor.From(image.OutlineColor);
        var rect = new Rectangle(at.Centre.X - size.X * 0.5f, at.Centre.Y - size.Y * 0.5f, size.X, size.Y);
        if (radius > 0.5f)
        {
            Raylib.DrawRectangleRoundedLinesEx(rect, Roundness(radius, size), 0, width, color);
        }
        else
        {
            Raylib.DrawRectangleLinesEx(rect, width, color);
        }
    }

    // A fan of textured triangles, sent to rlgl as quads with a repeated corner as raylib itself does.
    private void DrawRadial(in ElementPlacement at, Vector2 size, float fill, Texture2D texture, Rectangle source, RlColor color)
    {
        int count = RadialFill.Outline(fill, _fan);
        if (count < 3)
        {
            return;
        }

        // Back to canvas units, since ToScreen multiplies by the scale again; taken from the size
        // given, which may have been narrowed to keep the aspect.
        Vector2 unitScale = new(size.X / MathF.Abs(at.Scale.X), size.Y / MathF.Abs(at.Scale.Y));
        // Makes room before Begin, so the batch is not flushed halfway through the fan. A fill of
        // 0.5 gives 5 points, hence 3 triangles and 12 vertices.
        Rlgl.CheckRenderBatchLimit((count - 2) * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i < count - 1; i++)
        {
            Vertex(at, unitScale, _fan[0], texture, source);
            Vertex(at, unitScale, _fan[i], texture, source);
            Vertex(at, unitScale, _fan[i + 1], texture, source);
            Vertex(at, unitScale, _fan[i + 1], texture, source);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in ElementPlacement at, Vector2 unitScale, Vector2 unit, Texture2D texture, Rectangle source)
    {
        // Texture rows count downwards and unit y upwards, hence the 1 - unit.Y. The coordinate is
        // set first because rlgl attaches the current one to the next vertex.
        Rlgl.TexCoord2f((source.X + unit.X * source.Width) / texture.Width, (source.Y + (1f - unit.Y) * source.Height) / texture.Height);
        Vector2 p = at.ToScreen(new Vector2((unit.X - 0.5f) * unitScale.X, (unit.Y - 0.5f) * unitScale.Y));
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// Raylib wants the rounding as a share of half the shorter side: radius 10 on 100 by 40 gives
    /// 0.5.
    /// </summary>
    private static float Roundness(float radius, Vector2 size) => Math.Clamp(radius * 2f / MathF.Max(1f, MathF.Min(size.X, size.Y)), 0f, 1f);
}
