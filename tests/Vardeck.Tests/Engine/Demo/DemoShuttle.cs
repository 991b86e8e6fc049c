using System.Numerics;
using Vardeck.Engine;

namespace Vardeck.Tests.Engine.Demo;

/// <summary>Moves its object to and fro along x about where it started, in physics steps, so its trigger crosses whatever lies on the way.</summary>
public sealed class DemoShuttle : Behaviour
{
    private float _direction = 1f;
    private float _startX;

    /// <summary>How far from its start it goes either way, in world units.</summary>
    public float Reach { get; set; } = 2.2f;

    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 1.5f;

    public bool Running { get; set; } = true;

    public void SetRunning(bool running) => Running = running;

    public void SetSpeed(float speed) => Speed = speed;

    protected override void Start() => _startX = Transform.LocalPosition.X;

    protected override void FixedUpdate()
    {
        if (!Running)
        {
            return;
        }

        Vector3 p = Transform.LocalPosition;
        float x = p.X + _direction * Speed * Engine.Clock.DeltaTime;
        if (x > _startX + Reach)
        {
            x = _startX + Reach;
            _direction = -1f;
        }
        else if (x < _startX - Reach)
        {
            x = _startX - Reach;
            _direction = 1f;
        }

        Transform.LocalPosition = p with { X = x };
    }
}
