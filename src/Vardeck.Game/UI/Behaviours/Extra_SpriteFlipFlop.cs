using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;

namespace Vardeck.Extra;

/// <summary>
/// A cycling picture: while shown, every interval it shows the second of its sprites and moves the
/// first to the end of the list. It drives the image or the sprite renderer on its object.
/// </summary>
public sealed class Extra_SpriteFlipFlop : Behaviour
{
    public List<Sprite> sprites = new();
    public float flipInterval = 1f;

    protected override void OnEnable() => StartRoutine(Flip());

    private IEnumerator<Wait> Flip()
    {
        while (true)
        {
            yield return Wait.Seconds(flipInterval);
            if (sprites.Count < 2)
            {
                continue;
            }

            Show(sprites[1]);
            Sprite first = sprites[0];
            sprites.RemoveAt(0);
            sprites.Add(first);
        }
    }

    private void Show(Sprite sprite)
    {
        if (GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
        else if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = sprite;
        }
    }
}
