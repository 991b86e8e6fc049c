using Vardeck.Engine;
using Vardeck.Engine.Rendering;

namespace Vardeck.Visual;

/// <summary>
/// Drives the overlay colour of its sprite's material: a flash starts at the given colour, fades
/// to nothing within half a second and is cleared once its duration has passed. The sprite gets a
/// material of its own when the flash wakes, so one enemy's flash never colours its neighbours.
/// </summary>
public sealed class Visual_ChangeColor_P28 : Visual_ChangeColorAB
{
    public SpriteRenderer? sprite;

    private Material? _material;
    private Color _color;
    private float _duration;
    private float _startTime;
    private bool _running;

    /// <summary>The colour laid over the sprite now; transparent black when no flash runs.</summary>
    public Color Current => _material?.Overlay ?? Color.Clear;

    public bool IsFlashing => _running;

    protected override void Awake()
    {
        sprite ??= GetComponent<SpriteRenderer>();
        if (sprite is null)
        {
            return;
        }

        _material = sprite.Material?.Copy() ?? new Material(Name + " flash");
        _material.Overlay = Color.Clear;
        sprite.Material = _material;
    }

    public override void ChangeColor(Color clr, float duration)
    {
        if (_material is null)
        {
            return;
        }

        _color = clr;
        _duration = duration;
        _startTime = Engine.Clock.Time;
        _material.Overlay = clr;
        _running = true;
    }

    // Whatever shares the material later (a dropped weapon keeps the enemy's) shows no frozen flash.
    protected override void OnDisable()
    {
        if (_material is not null)
        {
            _material.Overlay = Color.Clear;
        }

        _running = false;
    }

    protected override void Update()
    {
        if (!_running || _material is null)
        {
            return;
        }

        // The fade back in that would follow is bounded by the same start time, so once the
        // duration has passed the tint is simply gone.
        float elapsed = Engine.Clock.Time - _startTime;
        if (elapsed > _duration)
        {
            _material.Overlay = Color.Clear;
            _running = false;
            return;
        }

        _material.Overlay = Color.Lerp(_color, _color.WithAlpha(0f), Math.Clamp(elapsed * 2f, 0f, 1f));
    }
}
