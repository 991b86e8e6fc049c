using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Global;

namespace Vardeck.Physics;

/// <summary>
/// A weapon thrown into the air: pushed up and spun at start. A flung weapon vanishes after three
/// seconds; one of the victory shower stays and freezes once it has rested a few frames.
/// </summary>
public sealed class WeaponFling : Behaviour
{
    public float TimeS;
    public RigidBody2D? body;
    public int dynamicLives = 5;
    public bool isTimed = true;
    public bool isSleep;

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
