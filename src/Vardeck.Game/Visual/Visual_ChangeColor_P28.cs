using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.Visual;

/// <summary>
/// The tint flash the scenes use. It drives the overlay colour ("_Clr") of its sprite's material:
/// the colour at once, fading out over half a second and held off for the rest of the duration,
/// then back in over the next duration, and gone. The sprite gets a material of its own at its
/// first flash, so a flash never tints the other sprites that shared its material. It runs in its
/// own update rather than a routine: every rune hit flashes, and a flash allocates nothing.
/// </summary>
public sealed class Visual_ChangeColor_P28 : Visual_ChangeColorAB
{
    public SpriteRenderer? sprite;

    private bool _ownMaterial;
    private bool _running;
    private Color _color;
    private float _duration;
    private float _startTime;

    /// <summary>The material the flash drives, once it has flashed.</summary>
    public Material? FlashMaterial => _ownMaterial ? sprite?.Material : null;

    /// <summary>The colour laid over the sprite now; transparent black when it never flashed.</summary>
    public Color Current => FlashMaterial?.Overlay ?? Color.Clear;

    public bool IsFlashing => _running;

    public override void ChangeColor(Color clr, float duration)
    {
        Material? material = Own();
        if (material is null)
        {
            return;
        }

        material.Overlay = clr;
        _color = clr;
        _duration = duration;
        _startTime = Engine.Clock.Time;
        _running = true;
    }

    protected override void Awake() => sprite ??= GetComponent<SpriteRenderer>();

    // What keeps the material afterwards (a dropped weapon keeps its enemy's) shows no frozen flash.
    protected override void OnDisable()
    {
        if (FlashMaterial is { } material)
        {
            material.Overlay = Color.Clear;
        }

        _running = false;
    }

    protected override void Update()
    {
        if (!_running || FlashMaterial is not { } material)
        {
            return;
        }

        float elapsed = Engine.Clock.Time - _startTime;
        Color clear = _color.WithAlpha(0f);
        if (elapsed < _duration)
        {
            material.Overlay = Color.Lerp(_color, clear, elapsed * 2f);
        }
        else if (elapsed < 2f * _duration)
        {
            material.Overlay = Color.Lerp(clear, _color, (elapsed - _duration) * 2f);
        }
        else
        {
            material.Overlay = Color.Clear;
            _running = false;
        }
    }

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
}
