using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;

namespace Vardeck.Visual;

/// <summary>
/// The spark of a lightning jump: follows its target and draws a bolt to it from where the jump
/// began, fading out over its short life.
/// </summary>
public sealed class Visual_LighteningParticle : Behaviour
{
    public SceneObject? target;
    public Vector3 source;
    public float seconds = 0.3f;

    /// <summary>The bolt's width in world units; its length is the jump's.</summary>
    public float width = 0.35f;

    private SpriteRenderer? _bolt;
    private Color _color = Color.White;
    private float _startTime;

    protected override void Awake()
    {
        _bolt = Owner.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        _color = _bolt?.Color ?? Color.White;
    }

    protected override void OnEnable()
    {
        _startTime = Engine.Clock.Time;
        if (_bolt is not null)
        {
            _bolt.Color = _color;
        }
    }

    protected override void LateUpdate()
    {
        float age = Engine.Clock.Time - _startTime;
        if (age > seconds)
        {
            Owner.Destroy();
            return;
        }

        if (target.Exists())
        {
            Transform.Position = target!.Transform.Position;
        }

        if (_bolt is null)
        {
            return;
        }

        Vector2 span = Transform.Position2D - new Vector2(source.X, source.Y);
        float length = span.Length();
        _bolt.Transform.Position = source;
        if (length > 0.001f)
        {
            _bolt.Transform.PointUpAlong(span);
        }

        _bolt.DrawSize = new Vector2(width, length);
        _bolt.Color = _color.WithAlpha(_color.A * (1f - (age / seconds)));
    }
}
