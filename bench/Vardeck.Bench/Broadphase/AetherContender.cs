/*
 * Runs the circles of a LaneField through Aether's world so that its sensor contacts can be
 * compared with the other contenders. The constructor builds the bodies and settles the world;
 * each Step then advances the heights, places every body and steps the world, whose contact events
 * raise Enters and Exits. PairCount reads the touching pairs from the contact list at the moment
 * it is asked.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vardeck.Bench.Broadphase;

/// <summary>
/// Aether.Physics2D doing the same detection: one dynamic body per circle with a sensor fixture,
/// moved to its place each step, the world stepped with gravity off, begin and end of touching
/// counted. Single-threaded, like ours.
/// </summary>
public sealed class AetherContender : IOverlapContender
{
    private readonly LaneField _field;
    private readonly float[] _y;
    private readonly Body[] _bodies;
    private readonly World _world;

    public AetherContender(LaneField field)
    {
        _field = field;
        // A copy of its own, because Advance changes the heights in place and several contenders
        // start from the same field.
        _y = (float[])field.StartY.Clone();
        _world = new World(AVector2.Zero);
        _world.ContactManager.CollideMultithreadThreshold = int.MaxValue;
        _world.ContactManager.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        _world.ContactManager.PositionConstraintsMultithreadThreshold = int.MaxValue;
        _world.ContactManager.BeginContact += OnBegin;
        _world.ContactManager.EndContact += OnEnd;
        _bodies = new Body[field.Count];
        for (int i = 0; i < field.Count; i++)
        {
            Body body = _world.CreateBody(new AVector2(field.X[i], _y[i]), 0, BodyType.Dynamic);
            // A sleeping body would drop out of the work being compared.
            body.SleepingAllowed = false;
            Fixture fixture = body.CreateCircle(field.Radius[i], 1f);
            fixture.IsSensor = true;
            _bodies[i] = body;
        }

        // Circles that overlap at the start begin touching in these steps. The counters are zeroed
        // afterwards, so they hold only changes made by later steps.
        _world.Step(LaneField.StepSeconds);
        _world.Step(LaneField.StepSeconds);
        Enters = 0;
        Exits = 0;
    }

    public string Name => "Aether.Physics2D sensors";

    public int PairCount
    {
        get
        {
            int touching = 0;
            foreach (Contact c in _world.ContactList)
            {
                // The list also holds pairs whose bounding boxes meet while the circles do not, so
                // only touching contacts count.
                if (c.IsTouching)
                {
                    touching++;
                }
            }

            return touching;
        }
    }

    public long Enters { get; private set; }

    public long Exits { get; private set; }

    public void Step()
    {
        _field.Advance(_y);
        float[] x = _field.X;
        for (int i = 0; i < _bodies.Length; i++)
        {
            _bodies[i].SetTransform(new AVector2(x[i], _y[i]), 0);
        }

        _world.Step(LaneField.StepSeconds);
    }

    private bool OnBegin(Contact contact)
    {
        Enters++;
        // True keeps the contact enabled; false would switch it off.
        return true;
    }

    private void OnEnd(Contact contact) => Exits++;
}
