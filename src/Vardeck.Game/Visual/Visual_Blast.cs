/*
 * Drives one ring sprite from the engine's clock: Awake keeps the colour it was made with,
 * OnEnable restarts the timing, and Update sizes and fades it from those two.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;

namespace Vardeck.Visual;

/// <summary>A blast ring: grows from nothing to its radius and fades out, then goes.</summary>
public sealed class Visual_Blast : Behaviour
{
    public float radius = 1f;
    public float seconds = 0.5f;

    private SpriteRenderer? _ring;
    private Color _color = Color.White;
    private float _startTime;

    protected override void Awake()
    {
        _ring = Owner.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        _color = _ring?.Color ?? Color.White;
    }

    protected override void OnEnable() => _startTime = Engine.Clock.Time;

    protected override void Update()
    {
        float t = seconds > 0 ? (Engine.Clock.Time - _startTime) / seconds : 1f;
        if (t > 1f)
        {
            Owner.Destroy();
            return;
        }

        if (_ring is not null)
        {
            // The square root makes the ring burst out fast and then slow down: a quarter of the
            // way through it already has half its full width, with about 94% of its alpha left.
            float size = radius * 2f * MathF.Sqrt(t);
            _ring.DrawSize = new Vector2(size, size);
            _ring.Color = _color.WithAlpha(_color.A * (1f - (t * t)));
        }
    }
}
