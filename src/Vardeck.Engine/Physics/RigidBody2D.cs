using System.Numerics;

namespace Vardeck.Engine.Physics;

/// <summary>
/// A minimal 2D body that moves its object: gravity, velocity, forces, torque, drag, sleeping,
/// and an optional floor it lands and rests on. Bodies do not collide with each other; their
/// trigger volumes still make contacts. Angles are in degrees: angular velocity in degrees per
/// second, and a torque impulse changes it by torque / inertia degrees per second.
/// </summary>
public sealed class RigidBody2D : Behaviour
{
    private RigidBodyType _bodyType = RigidBodyType.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _mass = 1f;
    private float _inertia;
    private float? _floorY;
    private Vector2? _sideWalls;
    private Vector2 _force;
    private float _torque;
    private float _stillTime;
    private bool _sleeping;

    [NotCopied]
    internal int BodyIndex = -1;

    public RigidBodyType BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value)
            {
                return;
            }

            _bodyType = value;
            if (value == RigidBodyType.Static)
            {
                _velocity = Vector2.Zero;
                _angularVelocity = 0;
                _force = Vector2.Zero;
                _torque = 0;
            }

            WakeUp();
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set
        {
            if (_bodyType == RigidBodyType.Static)
            {
                return;
            }

            _velocity = value;
            WakeUp();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            if (_bodyType == RigidBodyType.Static)
            {
                return;
            }

            _angularVelocity = value;
            WakeUp();
        }
    }

    /// <summary>How strongly the world's gravity pulls this body (1 = fully, 0 = not at all).</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Mass; never below 0.0001, so forces stay finite.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = float.IsFinite(value) ? MathF.Max(value, 1e-4f) : 1f;
    }

    /// <summary>
    /// Resistance to turning. Unless set (to a positive value), it follows from the mass and the
    /// first live volume on the object: a disc for a circle, a plate for a box; without a volume it
    /// equals the mass.
    /// </summary>
    public float Inertia
    {
        get => _inertia > 0 ? _inertia : DerivedInertia();
        set => _inertia = float.IsFinite(value) && value > 0 ? value : 0;
    }

    /// <summary>Share of the speed lost per second, roughly (0 = none).</summary>
    public float LinearDrag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>A world height the body lands on and rests on (its volumes' lowest point stays at or above it); null for none.</summary>
    public float? FloorY
    {
        get => _floorY;
        set
        {
            _floorY = value;
            WakeUp();
        }
    }

    /// <summary>
    /// World x of a wall on either side (X the left, Y the right) that the body's middle stays
    /// between, bouncing off as it does off the floor; null for none.
    /// </summary>
    public Vector2? SideWalls
    {
        get => _sideWalls;
        set
        {
            _sideWalls = value;
            WakeUp();
        }
    }

    /// <summary>Share of the landing speed the body keeps, bouncing back up.</summary>
    public float Bounciness { get; set; } = 0.2f;

    /// <summary>Landings slower than this do not bounce, so a resting body settles.</summary>
    public float BounceThreshold { get; set; } = 1f;

    /// <summary>Between 0 and 1: how much sliding and spinning the floor takes away while touched.</summary>
    public float Friction { get; set; } = 0.4f;

    /// <summary>Below this speed (units per second) and <see cref="SleepAngularSpeed"/> the body counts as still.</summary>
    public float SleepSpeed { get; set; } = 0.01f;

    /// <summary>Degrees per second.</summary>
    public float SleepAngularSpeed { get; set; } = 2f;

    /// <summary>Seconds of stillness after which the body sleeps.</summary>
    public float TimeToSleep { get; set; } = 0.5f;

    public bool IsSleeping => _sleeping;

    public bool IsAwake => !_sleeping;

    /// <summary>Whether the last physics step left the body on its floor.</summary>
    public bool IsOnFloor { get; private set; }

    /// <summary>Pushes the body; a force acts through the next physics step, an impulse at once. Wakes it.</summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (_bodyType != RigidBodyType.Dynamic || !float.IsFinite(force.X) || !float.IsFinite(force.Y))
        {
            return;
        }

        if (mode == ForceMode.Impulse)
        {
            _velocity += force / _mass;
        }
        else
        {
            _force += force;
        }

        WakeUp();
    }

    /// <summary>Turns the body counter-clockwise for a positive torque. Wakes it.</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (_bodyType != RigidBodyType.Dynamic || !float.IsFinite(torque))
        {
            return;
        }

        if (mode == ForceMode.Impulse)
        {
            _angularVelocity += torque / Inertia;
        }
        else
        {
            _torque += torque;
        }

        WakeUp();
    }

    /// <summary>Stops the body until something wakes it.</summary>
    public void Sleep()
    {
        _sleeping = true;
        _velocity = Vector2.Zero;
        _angularVelocity = 0;
        _force = Vector2.Zero;
        _torque = 0;
    }

    public void WakeUp()
    {
        _sleeping = false;
        _stillTime = 0;
    }

    protected override void OnEnable() => Scene.Physics.AddBody(this);

    protected override void OnDisable() => OwnerOrNull?.Scene?.Physics.RemoveBody(this);

    internal override void AfterClone()
    {
        base.AfterClone();
        BodyIndex = -1;
        _force = Vector2.Zero;
        _torque = 0;
        _stillTime = 0;
        _sleeping = false;
        IsOnFloor = false;
    }

    /// <summary>One physics step: integrate, move the object, land on the floor, maybe fall asleep.</summary>
    internal void Simulate(float dt, Vector2 gravity)
    {
        if (_bodyType == RigidBodyType.Static || _sleeping)
        {
            return;
        }

        bool dynamic = _bodyType == RigidBodyType.Dynamic;
        if (dynamic)
        {
            _velocity += (gravity * GravityScale + _force / _mass) * dt;
            if (_torque != 0)
            {
                _angularVelocity += _torque / Inertia * dt;
            }

            _velocity *= 1f / (1f + dt * MathF.Max(LinearDrag, 0));
            _angularVelocity *= 1f / (1f + dt * MathF.Max(AngularDrag, 0));
        }

        _force = Vector2.Zero;
        _torque = 0;

        Transform t = Transform;
        if (_angularVelocity != 0)
        {
            t.Rotation += _angularVelocity * dt;
        }

        if (_velocity != Vector2.Zero)
        {
            Vector3 p = t.Position;
            t.Position = new Vector3(p.X + _velocity.X * dt, p.Y + _velocity.Y * dt, p.Z);
        }

        if (dynamic && _sideWalls is Vector2 walls)
        {
            KeepBetween(t, walls);
        }

        IsOnFloor = dynamic && _floorY is float floor && Land(t, floor);
        if (!dynamic)
        {
            return;
        }

        bool still = _velocity.LengthSquared() < SleepSpeed * SleepSpeed && MathF.Abs(_angularVelocity) < SleepAngularSpeed;
        _stillTime = still ? _stillTime + dt : 0;
        if (_stillTime >= TimeToSleep)
        {
            Sleep();
        }
    }

    private bool Land(Transform t, float floor)
    {
        float bottom = LowestPoint(t);
        if (bottom > floor + VolumeShape.Slop)
        {
            return false;
        }

        if (bottom < floor)
        {
            Vector3 p = t.Position;
            t.Position = new Vector3(p.X, p.Y + (floor - bottom), p.Z);
        }

        if (_velocity.Y < 0)
        {
            float impact = -_velocity.Y;
            _velocity.Y = impact > BounceThreshold ? impact * Bounciness : 0;

            // Friction grows with how hard the floor pushed back.
            float friction = Math.Clamp(Friction, 0, 1);
            float grip = friction * (impact + _velocity.Y);
            _velocity.X = MathF.Abs(_velocity.X) <= grip ? 0 : _velocity.X - MathF.CopySign(grip, _velocity.X);
            _angularVelocity *= 1 - friction;
        }

        return true;
    }

    private void KeepBetween(Transform t, Vector2 walls)
    {
        Vector3 p = t.Position;
        if (p.X < walls.X)
        {
            t.Position = new Vector3(walls.X, p.Y, p.Z);
            _velocity.X = MathF.Abs(_velocity.X) * Bounciness;
        }
        else if (p.X > walls.Y)
        {
            t.Position = new Vector3(walls.Y, p.Y, p.Z);
            _velocity.X = -MathF.Abs(_velocity.X) * Bounciness;
        }
    }

    private float LowestPoint(Transform t)
    {
        TriggerVolume[] volumes = Owner.Volumes;
        float lowest = float.PositiveInfinity;
        for (int i = 0; i < volumes.Length; i++)
        {
            if (volumes[i].IsActiveAndEnabled)
            {
                lowest = MathF.Min(lowest, volumes[i].ComputeShape().Min.Y);
            }
        }

        return float.IsPositiveInfinity(lowest) ? t.Position.Y : lowest;
    }

    private float DerivedInertia()
    {
        TriggerVolume[] volumes = OwnerOrNull?.Volumes ?? [];
        for (int i = 0; i < volumes.Length; i++)
        {
            TriggerVolume v = volumes[i];
            if (!v.IsActiveAndEnabled)
            {
                continue;
            }

            VolumeShape s = v.ComputeShape();
            float inertia = s.IsBox
                ? _mass * (s.HalfExtents.X * s.HalfExtents.X + s.HalfExtents.Y * s.HalfExtents.Y) / 3f
                : 0.5f * _mass * s.Radius * s.Radius;
            return MathF.Max(inertia, 1e-6f);
        }

        return _mass;
    }
}
