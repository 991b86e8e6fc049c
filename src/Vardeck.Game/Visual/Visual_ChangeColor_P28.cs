using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.Visual;

/// <summary>
/// The tint flash the scenes use. It drives the overlay colour ("_Clr") of its sprite's material:
/// the colour at once, fading out over half a second and held off for the rest of the duration,
/// then back in over the next duration, and gone. The sprite gets a material of its own at its
/// first flash, so a flash never tints the other sprites that shared its material.
/// </summary>
public sealed class Visual_ChangeColor_P28 : Visual_ChangeColorAB
{
    public SpriteRenderer? sprite;

    private Routine? _flash;
    private bool _ownMaterial;

    /// <summary>The material the flash drives, once it has flashed.</summary>
    public Material? FlashMaterial => _ownMaterial ? sprite?.Material : null;

    public override void ChangeColor(Color clr, float duration)
    {
        StopRoutine(_flash);
        Material? material = Own();
        if (material is null)
        {
            return;
        }

        material.Overlay = clr;
        _flash = StartRoutine(Flash(material, clr, duration));
    }

    protected override void Awake() => sprite ??= GetComponent<SpriteRenderer>();

    private Material? Own()
    {
        if (sprite is null)
        {
            return null;
        }

        if (!_ownMaterial)
        {
            sprite.Material = sprite.Material?.Copy() ?? new Material(Name + " tint");
            _ownMaterial = true;
        }

        return sprite.Material;
    }

    private IEnumerator<Wait> Flash(Material material, Color clr, float duration)
    {
        Color clear = clr.WithAlpha(0f);
        float t0 = Engine.Clock.Time;
        while (Engine.Clock.Time - t0 < duration)
        {
            material.Overlay = Color.Lerp(clr, clear, (Engine.Clock.Time - t0) * 2f);
            yield return Wait.Frame;
        }

        float t1 = Engine.Clock.Time;
        while (Engine.Clock.Time - t1 < duration)
        {
            material.Overlay = Color.Lerp(clear, clr, (Engine.Clock.Time - t1) * 2f);
            yield return Wait.Frame;
        }

        material.Overlay = Color.Clear;
        _flash = null;
    }
}
