using System.Numerics;
using Vardeck.Controls;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;

namespace Vardeck.Extra;

/// <summary>
/// A sprite requester: asks the image loader for a decoded image, once a frame until it is there,
/// and cuts a sprite from it (100 pixels to a world unit) for its object's sprite display and its
/// interface image, whichever it has. A request made before the image is decoded simply waits; an
/// interface image with no picture of its own stays hidden meanwhile, rather than showing as a
/// blank card.
/// </summary>
public sealed class ILGetSprite : Behaviour
{
    public string textureName = string.Empty;

    /// <summary>The rectangle in the image's pixels, from its bottom left; 0 wide or high takes the whole image from (x, y).</summary>
    public int x;
    public int y;
    public int width;
    public int height;

    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Whether the interface rectangle takes the sprite's size in pixels.</summary>
    public bool changeAspects;

    /// <summary>The sprite made, once the image was there.</summary>
    public Sprite? Sprite { get; private set; }

    /// <summary>Frames the request has looked for its image so far.</summary>
    public int Looks { get; private set; }

    protected override void Awake()
    {
        if (textureName.Length == 0)
        {
            return;
        }

        if (GetComponent<Image>() is { Sprite: null } waiting)
        {
            waiting.Enabled = false;
        }

        // On the input controller's host when there is one, so the request outlives nothing it serves.
        InputController? controller = InputController.instance;
        Behaviour host = controller.Exists() ? controller! : this;
        host.StartRoutine(Request());
    }

    public void SetAndGetSprite(string name) => SetAndGetSprite(name, 0, 0, 0, 0, pivot);

    public void SetAndGetSprite(ILSpriteData data) => SetAndGetSprite(data.spriteName, data.x, data.y, data.width, data.height, data.pivot);

    public void SetAndGetSprite(string name, int x, int y, int width, int height, Vector2 pivot)
    {
        textureName = name;
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
        this.pivot = pivot;
        StartRoutine(Request());
    }

    private IEnumerator<Wait> Request()
    {
        yield return Wait.Frame;
        Texture? texture;
        while ((texture = ILMainBody.instance.Exists() ? ILMainBody.instance!.Find(textureName) : null) is null)
        {
            if (!this.Exists())
            {
                yield break;
            }

            Looks++;
            yield return Wait.Frame;
        }

        if (this.Exists())
        {
            Apply(texture);
        }
    }

    private void Apply(Texture texture)
    {
        int w = width == 0 || height == 0 ? texture.Width : width;
        int h = width == 0 || height == 0 ? texture.Height : height;

        // Rectangles are given from the image's bottom left; the texture's rows run from the top.
        Sprite = new Sprite(texture.Name, texture, x, texture.Height - y - h, w, h, pivot, Sprite.DefaultPixelsPerUnit);
        if (GetComponent<SpriteRenderer>() is { } display)
        {
            display.Sprite = Sprite;
        }

        if (GetComponent<Image>() is { } image)
        {
            image.Sprite = Sprite;
            image.PreserveAspect = true;
            image.Enabled = true;
            if (changeAspects)
            {
                image.Size = new Vector2(w, h);
            }
        }
    }
}
