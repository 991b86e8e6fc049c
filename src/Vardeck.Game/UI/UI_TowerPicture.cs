using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Towers;
using Image = Vardeck.Engine.UI.Image;

namespace Vardeck.UI;

/// <summary>
/// A tower pictured on a panel as it stands on the field: its top on its plinth over its shadow,
/// each at its own proportions, the foot at this object's middle. Whatever sets the pictures'
/// sprites, this lays them out again, so any level's tower keeps its shape. The whole tower is
/// scaled to be <see cref="height"/> canvas units tall at most.
/// </summary>
public sealed class UI_TowerPicture : Behaviour
{
    public Image? top;
    public Image? bottom;
    public Image? shadow;

    /// <summary>Canvas units per world unit at most.</summary>
    public float unitsPerWorld = 260f;

    /// <summary>The tallest the tower may be drawn, in canvas units.</summary>
    public float height = 380f;

    /// <summary>Where the top half stands on its plinth, and the shadow under it, in world units, as on the field.</summary>
    public Vector2 topRest = new(0, 0.2f);
    public Vector2 shadowRest = new(0, -0.08f);

    private Sprite? _top;
    private Sprite? _bottom;
    private Sprite? _shadow;

    /// <summary>Shows a tower's three pictures.</summary>
    public void Show(TowerBodyAB tower)
    {
        SetSprite(top, tower.spriteTop);
        SetSprite(bottom, tower.spriteBottom);
        SetSprite(shadow, tower.spriteShadow);
        Layout();
    }

    protected override void LateUpdate()
    {
        if (top?.Sprite != _top || bottom?.Sprite != _bottom || shadow?.Sprite != _shadow)
        {
            Layout();
        }
    }

    private void Layout()
    {
        _top = top?.Sprite;
        _bottom = bottom?.Sprite;
        _shadow = shadow?.Sprite;

        // The tower's height from its foot: the plinth's and the top's, whichever reaches higher.
        float reach = MathF.Max(Above(_bottom, Vector2.Zero), Above(_top, topRest));
        float k = reach > 0f ? MathF.Min(unitsPerWorld, height / reach) : unitsPerWorld;
        Place(top, _top, topRest, k);
        Place(bottom, _bottom, Vector2.Zero, k);
        Place(shadow, _shadow, shadowRest, k);
    }

    private static float Above(Sprite? sprite, Vector2 rest) => sprite is null ? 0f : rest.Y + (sprite.WorldSize.Y * (1f - sprite.Pivot.Y));

    /// <summary>Sizes a picture to its sprite and puts the sprite's pivot where the field would.</summary>
    private static void Place(Image? image, Sprite? sprite, Vector2 rest, float k)
    {
        if (image is null || sprite is null)
        {
            return;
        }

        Vector2 size = sprite.WorldSize * k;
        image.Size = size;
        image.PreserveAspect = false;
        Vector2 centre = (rest * k) + new Vector2((0.5f - sprite.Pivot.X) * size.X, (0.5f - sprite.Pivot.Y) * size.Y);
        image.Transform.LocalPosition = new Vector3(centre, image.Transform.LocalPosition.Z);
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
            image.Enabled = sprite is not null;
        }
    }
}
