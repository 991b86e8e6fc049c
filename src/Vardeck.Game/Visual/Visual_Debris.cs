/*
 * Start rolls a colour, a throw and a spin once from the engine's seeded random; Update then
 * carries the piece along by them, frame by frame, until its age reaches its lifetime.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;

namespace Vardeck.Visual;

/// <summary>A piece of a broken tower or crate: flies off, spins, falls and fades, then goes.</summary>
public sealed class Visual_Debris : Behaviour
{
    public List<Color> colors = new();
    public float speed = 3f;
    public float seconds = 0.8f;
    public float gravity = 9f;

    private SpriteRenderer? _sprite;
    private Vector2 _velocity;
    private float _spin;
    private float _age;
    private Color _color = Color.White;

    protected override void Start()
    {
        _sprite = GetComponent<SpriteRenderer>();
        SeededRandom random = Engine.Random;
        if (colors.Count > 0)
        {
            _color = colors[random.Range(0, colors.Count)];
        }

        // Mostly upwards, so the pieces burst out of the slot and rain back down.
        float angle = random.Range(0.15f, 0.85f) * MathF.PI;
        // The angle lies between 27 and 153 degrees, so with a positive speed each piece starts
        // upwards, at half to all of that speed.
        _velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed * random.Range(0.5f, 1f);
        _spin = random.Range(-540f, 540f);
        Transform.LocalRotation = random.Range(0f, 360f);
        if (_sprite is not null)
        {
            _sprite.Color = _color;
        }
    }

    protected override void Update()
    {
        float dt = Engine.Clock.DeltaTime;
        _age += dt;
        if (_age >= seconds)
        {
            Owner.Destroy();
            return;
        }

        _velocity.Y -= gravity * dt;
        Transform.Position += new Vector3(_velocity * dt, 0);
        Transform.Rotate(_spin * dt);
        if (_sprite is not null)
        {
            // The check above has returned once the age reaches the lifetime, so a lifetime of
            // zero never gets to this division and the alpha stays above 0.
            _sprite.Color = _color.WithAlpha(1f - (_age / seconds));
        }
    }
}
