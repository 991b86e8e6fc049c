using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Global;

namespace Vardeck.Physics;

/// <summary>
/// A weapon thrown into the air: pushed up and spun at start. A flung weapon vanishes after three
/// seconds; one of the victory shower stays and freezes once it has rested a few frames, and when
/// the shower ends it fades out as it drops away, gone before the next level's field shows it.
/// </summary>
public sealed class WeaponFling : Behaviour
{
    public float TimeS;
    public RigidBody2D? body;
    public int dynamicLives = 5;
    public bool isTimed = true;
    public bool isSleep;

    private SpriteRenderer? _sprite;
    private float _fadeStart = -1f;
    private float _fadeSeconds;
    private Color _opaque = Color.White;

    /// <summary>Whether it is fading out now.</summary>
    public bool IsFading => _fadeStart >= 0f;

    /// <summary>Fades the weapon out over the given game seconds and then removes it.</summary>
    public void FadeOut(float seconds)
    {
        _sprite ??= GetComponent<SpriteRenderer>();
        if (_fadeStart < 0f && _sprite is not null)
        {
            _opaque = _sprite.Color;
        }

        _fadeStart = Engine.Clock.Time;
        _fadeSeconds = MathF.Max(seconds, 0f);
    }

    protected override void Start()
    {
        TimeS = Engine.Clock.Time;
        body ??= GetComponent<RigidBody2D>();
        if (body is null)
        {
            return;
        }

        SeededRandom random = Engine.Random;
        body.AddForce(new Vector2(random.Range(-100f, 100f), random.Range(250f, 350f)));
        float v = random.Value;
        body.AddTorque(v > 0.5f ? random.Range(150f, 250f) : random.Range(-250f, -150f));
    }

    protected override void Update()
    {
        if (isTimed && Engine.Clock.Time - TimeS > 3f)
        {
            Owner.Destroy();
            return;
        }

        if (_fadeStart >= 0f)
        {
            float t = _fadeSeconds > 0f ? (Engine.Clock.Time - _fadeStart) / _fadeSeconds : 1f;
            if (t >= 1f)
            {
                Owner.Destroy();
                return;
            }

            if (_sprite is not null)
            {
                _sprite.Color = _opaque.WithAlpha(_opaque.A * (1f - t));
            }
        }

        if (!PauseFlag.IsSet(Engine.Prefs) || body is null || isSleep)
        {
            return;
        }

        if (body.Velocity.Length() < 0.01f && !body.IsSleeping)
        {
            dynamicLives--;
            if (dynamicLives <= 0)
            {
                body.BodyType = RigidBodyType.Static;
                isSleep = true;
            }
        }
    }
}
