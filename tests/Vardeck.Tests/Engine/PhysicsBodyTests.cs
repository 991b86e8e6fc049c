/*
 * Checks how RigidBody2D moves objects in fixed physics steps of 0.02 s, so that 50 steps make one
 * second. Each test sets up bodies, gives them forces or velocities, lets the fixture run steps
 * and compares position, speed and spin with values worked out by hand. Tolerances are wide where
 * stepping only comes near the exact curve. The last test ties movement to the contacts found in
 * the same step.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Engine;

public sealed class PhysicsBodyTests
{
    /// <summary>
    /// The circle comes first, since the body is added to the object that owns it; a journal, if
    /// given, receives the contacts of that circle.
    /// </summary>
    private static RigidBody2D Body(Scene scene, string name, Vector2 at, float radius = 0.5f, List<string>? journal = null)
    {
        CircleVolume volume = scene.Circle(name, at, radius, journal);
        return volume.Owner.AddComponent<RigidBody2D>();
    }

    [Fact]
    public void A_dynamic_body_falls_with_gravity()
    {
        using var fx = new EngineFixture();
        RigidBody2D body = Body(fx.Scene, "falling", new Vector2(0, 100));

        fx.Steps(50); // one second

        Assert.Equal(-9.81f, body.Velocity.Y, 3);
        // Precision 0 rounds both sides to whole units: the exact fall ends at 95.095, and
        // stepping may miss that by about 0.1.
        Assert.Equal(100 - 0.5f * 9.81f, body.Transform.Position.Y, 0); // close to the exact fall
        Assert.Equal(0, body.Transform.Position.X);
    }

    [Fact]
    public void A_body_lands_on_its_floor_bounces_a_little_slides_to_a_stop_and_sleeps_until_pushed()
    {
        using var fx = new EngineFixture();
        RigidBody2D body = Body(fx.Scene, "weapon", new Vector2(0, 3));
        body.FloorY = -1;
        body.Velocity = new Vector2(2, 0);
        body.AngularVelocity = 360;
        bool bounced = false;
        bool landed = false;
        for (int i = 0; i < 150 && !body.IsSleeping; i++)
        {
            fx.Steps();
            // Both flags stay set once true. Landing is noted first, so upward speed counts as a
            // bounce only from the step of the first floor contact on.
            landed |= body.IsOnFloor;
            bounced |= landed && body.Velocity.Y > 0;

            // Its lowest point never sinks below the floor.
            Assert.True(body.Transform.Position.Y - 0.5f >= -1 - 1e-4f);
        }

        Assert.True(bounced);
        Assert.True(body.IsSleeping);
        Assert.True(body.IsOnFloor);
        // The centre rests at the floor plus the radius: -1 + 0.5.
        Assert.Equal(-0.5f, body.Transform.Position.Y, 3);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(0, body.AngularVelocity);
        float restX = body.Transform.Position.X;
        // A sleeping body must not creep, so the position is compared exactly.
        fx.Steps(20);
        Assert.Equal(restX, body.Transform.Position.X);

        // A push wakes it; it flies up and comes back down on the floor.
        body.AddForce(new Vector2(0, 500));
        Assert.True(body.IsAwake);
        fx.Steps();
        Assert.True(body.Transform.Position.Y > -0.5f);
        fx.Steps(250);
        Assert.Equal(-0.5f, body.Transform.Position.Y, 3);
        Assert.True(body.IsSleeping);
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(-6f)]
    public void A_body_thrown_at_a_side_wall_bounces_back_off_it_and_stays_between_the_walls(float speed)
    {
        using var fx = new EngineFixture();
        RigidBody2D body = Body(fx.Scene, "weapon", new Vector2(0, 3));
        body.FloorY = -1;
        body.SideWalls = new Vector2(-1, 1);
        body.Velocity = new Vector2(speed, 0);
        bool turned = false;
        for (int i = 0; i < 150; i++)
        {
            fx.Steps();
            Assert.InRange(body.Transform.Position.X, -1f, 1f);
            // At 6 units a second it covers 0.12 a step and meets the wall after about nine steps;
            // the flag then keeps the turn, even if the body later comes to rest.
            turned |= MathF.Sign(body.Velocity.X) == -MathF.Sign(speed);
        }

        Assert.True(turned, "it bounced back");
        body.SideWalls = null;
        body.Velocity = new Vector2(speed, 0);
        // Half a second at speed 6 is up to 3 units, more than the 2 between the walls, so it can
        // get out from wherever it was.
        fx.Steps(25);
        Assert.True(MathF.Abs(body.Transform.Position.X) > 1f, "without walls it goes on");
    }

    [Fact]
    public void Forces_impulses_torque_and_drag_change_the_motion_by_the_mass_and_the_step()
    {
        using var fx = new EngineFixture();
        RigidBody2D body = Body(fx.Scene, "pushed", new Vector2(0, 0), radius: 1);
        body.GravityScale = 0;
        body.Mass = 2;

        body.AddForce(new Vector2(4, 0), ForceMode.Impulse);
        // An impulse acts at once, before a step runs: 4 / 2 = 2.
        Assert.Equal(new Vector2(2, 0), body.Velocity);
        body.AddForce(new Vector2(0, 100));
        fx.Steps();
        Assert.Equal(1f, body.Velocity.Y, 4); // 100 / 2 x 0.02
        fx.Steps();
        Assert.Equal(1f, body.Velocity.Y, 4); // a force lasts one step only

        // Inertia of a disc of mass 2 and radius 1 is 1: an angular impulse of 90 turns it 90 degrees a second.
        Assert.Equal(1f, body.Inertia, 4);
        // Drag would slow the spin, and the turn after one second would fall short of 90 degrees.
        body.AngularDrag = 0;
        body.AddTorque(90, ForceMode.Impulse);
        fx.Steps(50);
        Assert.Equal(90f, body.Transform.Rotation, 2);

        body.LinearDrag = 1;
        float before = body.Velocity.Length();
        fx.Steps(50);
        Assert.InRange(body.Velocity.Length(), before * 0.3f, before * 0.45f); // roughly e^-1 after a second
    }

    /// <summary>
    /// The plate has half sides 1 and 0.5 and mass 3: 3 x (1 + 0.25) / 3 = 1.25.
    /// </summary>
    [Theory]
    [InlineData("disc", 0f, 1f)] // half the mass times the radius squared
    [InlineData("plate", 0f, 1.25f)] // the mass times the sum of the half sides squared, over three
    [InlineData("none", 0f, 2f)] // the mass
    [InlineData("disc", 4f, 4f)] // set by hand
    public void A_torque_spins_a_body_by_its_inertia_for_one_step_and_angular_drag_slows_the_spin(string shape, float setInertia, float inertia)
    {
        using var fx = new EngineFixture();
        SceneObject owner = shape switch
        {
            "disc" => fx.Scene.Circle("disc", Vector2.Zero, 1f).Owner,
            "plate" => fx.Scene.Box("plate", Vector2.Zero, new Vector2(2f, 1f)).Owner,
            _ => fx.Scene.CreateObject("bare"),
        };
        RigidBody2D body = owner.AddComponent<RigidBody2D>();
        body.GravityScale = 0;
        body.Mass = shape == "plate" ? 3 : 2;
        // Zero leaves the inertia to be worked out from the shape and mass; another value, here 4,
        // replaces it.
        body.Inertia = setInertia;
        body.AngularDrag = 0;
        Assert.Equal(inertia, body.Inertia, 4);

        // 100 degrees a second after one step of 0.02 s; a torque, like a force, lasts that step only.
        body.AddTorque(5000 * inertia);
        // Scaled by the inertia, the torque gives each case the same spin: 5000 x 0.02 = 100.
        fx.Steps();
        Assert.Equal(100f, body.AngularVelocity, 2);
        fx.Steps(49);
        Assert.Equal(100f, body.AngularVelocity, 2);
        Assert.Equal(100f, body.Transform.Rotation, 0);

        body.AngularDrag = 2;
        fx.Steps(50);
        Assert.InRange(body.AngularVelocity, 100 * 0.1f, 100 * 0.18f); // roughly e^-2 after a second
    }

    [Fact]
    public void Static_bodies_stay_put_kinematic_ones_keep_their_velocity_and_disabled_ones_do_not_move()
    {
        using var fx = new EngineFixture();
        RigidBody2D still = Body(fx.Scene, "still", new Vector2(0, 0));
        still.BodyType = RigidBodyType.Static;
        still.AddForce(new Vector2(100, 100));
        still.Velocity = new Vector2(5, 5);
        RigidBody2D carried = Body(fx.Scene, "carried", new Vector2(10, 0));
        carried.BodyType = RigidBodyType.Kinematic;
        carried.Velocity = new Vector2(1, 0);
        carried.AddForce(new Vector2(0, 1000));
        // The floor lies above the body, and still it is not lifted: a kinematic body follows its
        // velocity alone.
        carried.FloorY = 5;
        RigidBody2D off = Body(fx.Scene, "off", new Vector2(20, 0));
        off.Enabled = false;

        fx.Steps(50);

        Assert.Equal(Vector3.Zero, still.Transform.Position);
        Assert.Equal(11f, carried.Transform.Position.X, 3);
        Assert.Equal(0f, carried.Transform.Position.Y);
        Assert.Equal(new Vector3(20, 0, 0), off.Transform.Position);
        // The static and the kinematic body are counted, the disabled one is not.
        Assert.Equal(2, fx.Scene.Physics.BodyCount);
    }

    [Fact]
    public void Bodies_move_before_the_contacts_of_the_same_step()
    {
        using var fx = new EngineFixture();
        var journal = new List<string>();
        fx.Scene.Circle("trap", new Vector2(3, 0), 0.5f, journal);
        RigidBody2D arrow = Body(fx.Scene, "arrow", new Vector2(0, 0), 0.5f, journal);
        arrow.GravityScale = 0;
        fx.Steps();
        Assert.Empty(journal.Contacts());

        arrow.Velocity = new Vector2(100, 0); // two units in one step: touching the trap
        // The arrow goes from 0 to 2, where the distance of 1 equals the two radii together, and
        // that touch counts. Were contacts found before the move, this step would still see 3
        // units between the centres and the journal would stay empty.
        fx.Steps();

        Assert.Equal(["trap.Enter:arrow", "arrow.Enter:trap"], journal.Contacts());
    }
}
