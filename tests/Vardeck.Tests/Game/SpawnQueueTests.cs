/*
 * Checks when and where the enemy spawner releases its queued orders, each a template, a time in
 * seconds after the start and a lane. Setup builds lanes, a spawner and a template carrying
 * SpawnClock, which notes the game time and lane as each copy wakes. A test adds orders, calls
 * InitiateSpawner, lets time pass and compares the notes with what the orders asked for.
 * SpawnClock.Seen is static and thus shared by the tests, so Setup clears it, and each test
 * disposes the fixture it gets back.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Lane;
using Vardeck.Tests.Support;
using Vardeck.Waves.Spawner;

namespace Vardeck.Tests.Game;

[Collection(ClassWideCollection.Name)]
public sealed class SpawnQueueTests
{
    internal sealed class StubLane : LaneAB
    {
        /// <summary>
        /// Throws so that a test fails if the spawner hands the spawning to the lane; the copies
        /// must appear as the lane's children without it.
        /// </summary>
        public override void SpawnEnemy(SceneObject enemy, Vector3 spawnPosition) => throw new NotImplementedException();
    }

    /// <summary>Notes the game time at which each copy of a template woke up.</summary>
    internal sealed class SpawnClock : Behaviour
    {
        public static List<(string Name, float Time, string Lane)> Seen { get; } = new();

        /// <summary>
        /// The lane is the parent's name, so a copy must be under its lane before it wakes; without
        /// a parent the name is empty.
        /// </summary>
        protected override void Awake() => Seen.Add((Name, Engine.Clock.Time, Owner.Parent?.Name ?? string.Empty));
    }

    private static (GameFixture Fx, EnemySpawner_Prototype4 Spawner, SceneObject[] Lanes, SceneObject Template) Setup(int lanes = 2)
    {
        SpawnClock.Seen.Clear();
        var fx = new GameFixture();
        var objects = new SceneObject[lanes];
        for (int i = 0; i < lanes; i++)
        {
            objects[i] = fx.Build("Lane " + i, o => o.AddComponent<StubLane>().laneID = i);
        }

        EnemySpawner_Prototype4 spawner = null!;
        fx.Build("Spawner", o => spawner = o.AddComponent<EnemySpawner_Prototype4>());
        // The template itself must not wake, or each count below would be one too high.
        var template = new SceneObject("Knight");
        template.AddComponent<SpawnClock>();
        fx.Frames(1);
        return (fx, spawner, objects, template);
    }

    private static EnemySpawnerAB.SpawnPackage Order(SceneObject template, float time, SceneObject lane) => new(template, time, lane);

    [Fact]
    public void Orders_for_one_lane_a_tenth_apart_come_0_6_seconds_apart()
    {
        (GameFixture fx, EnemySpawner_Prototype4 spawner, SceneObject[] lanes, SceneObject template) = Setup();
        using (fx)
        {
            float t0 = fx.Game.Clock.Time;
            // Orders for one lane keep at least 0.6 s between them: 0.5 stays, 0.6 moves to 0.5 +
            // 0.6 = 1.1, and 0.7 to 1.1 + 0.6 = 1.7.
            spawner.AddSpawnPackages(new[] { Order(template, 0.5f, lanes[0]), Order(template, 0.6f, lanes[0]), Order(template, 0.7f, lanes[0]) });
            spawner.InitiateSpawner();

            // A second start while the queue runs starts nothing more.
            spawner.InitiateSpawner();
            fx.Seconds(3f);

            Assert.Equal(3, SpawnClock.Seen.Count);
            float[] expected = [0.5f, 1.1f, 1.7f];
            for (int i = 0; i < expected.Length; i++)
            {
                Assert.InRange(SpawnClock.Seen[i].Time - t0, expected[i], expected[i] + 0.05f);
            }

            Assert.Equal("Knight_0", lanes[0].Transform.GetChild(0).SceneObject.Name);
            Assert.Equal("Knight_1", lanes[0].Transform.GetChild(1).SceneObject.Name);
            Assert.Equal(-0.1f, lanes[0].Transform.GetChild(0).SceneObject.Position.Z, 5);
            Assert.Equal(3, SceneVariables.s_EnemyCount);
            Assert.False(spawner.IsRunning);
        }
    }

    [Fact]
    public void An_order_for_a_full_lane_waits_until_the_entry_clears_and_holds_back_no_earlier_order_of_another_lane()
    {
        (GameFixture fx, EnemySpawner_Prototype4 spawner, SceneObject[] lanes, SceneObject template) = Setup();
        using (fx)
        {
            float t0 = fx.Game.Clock.Time;
            spawner.AddSpawnPackages(new[] { Order(template, 0f, lanes[0]), Order(template, 0.1f, lanes[0]), Order(template, 0.3f, lanes[1]) });
            spawner.InitiateSpawner();
            // Set after the start: the order due at 0 still comes, and the one due at 0.1 s finds
            // the lane full.
            lanes[0].GetComponent<StubLane>()!.laneFull = true;
            fx.Seconds(2f);

            // The held order is put back to 0.6 s, behind the other lane's order of 0.3 s.
            Assert.Equal(["Lane 0", "Lane 1"], SpawnClock.Seen.ConvertAll(s => s.Lane));
            Assert.InRange(SpawnClock.Seen[1].Time - t0, 0.3f, 0.3f + 0.05f);

            float cleared = fx.Game.Clock.Time;
            lanes[0].GetComponent<StubLane>()!.laneFull = false;
            // By now the held order is long overdue, so it must come as soon as the lane clears,
            // without another 0.6 s of waiting.
            fx.Seconds(0.1f);
            Assert.Equal(3, SpawnClock.Seen.Count);
            Assert.Equal("Lane 0", SpawnClock.Seen[2].Lane);
            Assert.InRange(SpawnClock.Seen[2].Time - cleared, 0f, 0.05f);
        }
    }

    [Fact]
    public void Orders_for_different_lanes_at_one_time_come_on_consecutive_physics_steps()
    {
        (GameFixture fx, EnemySpawner_Prototype4 spawner, SceneObject[] lanes, SceneObject template) = Setup(lanes: 3);
        using (fx)
        {
            var seenSteps = new List<long>();
            spawner.AddSpawnPackages(new[] { Order(template, 0.2f, lanes[0]), Order(template, 0.2f, lanes[1]), Order(template, 0.2f, lanes[2]) });
            spawner.InitiateSpawner();
            for (int i = 0; i < 60; i++)
            {
                int before = SpawnClock.Seen.Count;
                fx.Engine.Frames(1, 0.02f);
                for (int k = before; k < SpawnClock.Seen.Count; k++)
                {
                    // Two copies in one frame would note the same step count and fail the
                    // comparison below.
                    seenSteps.Add(fx.Game.Clock.PhysicsStepCount);
                }
            }

            Assert.Equal(3, seenSteps.Count);
            Assert.Equal(seenSteps[0] + 1, seenSteps[1]);
            Assert.Equal(seenSteps[1] + 1, seenSteps[2]);
            Assert.Equal(["Lane 0", "Lane 1", "Lane 2"], SpawnClock.Seen.ConvertAll(s => s.Lane));
        }
    }

    [Fact]
    public void Undefined_and_negative_times_are_due_at_once_and_an_empty_queue_ends_its_routine()
    {
        (GameFixture fx, EnemySpawner_Prototype4 spawner, SceneObject[] lanes, SceneObject template) = Setup();
        using (fx)
        {
            spawner.InitiateSpawner();
            // No frame has run: with nothing queued the routine ends inside the call that starts
            // it.
            Assert.False(spawner.IsRunning);

            // Comparisons with NaN are false, so a plain test for a time already reached would
            // hold this order forever. The two orders use different lanes to avoid the 0.6 s
            // spacing, and get two frames because lanes take turns by step.
            spawner.AddSpawnPackages(Order(template, float.NaN, lanes[0]));
            spawner.AddSpawnPackages(Order(template, -3f, lanes[1]));
            spawner.InitiateSpawner();
            fx.Engine.Frames(2, 0.02f);
            Assert.Equal(2, SpawnClock.Seen.Count);
        }
    }

    [Fact]
    public void Stopping_the_queue_drops_what_was_pending()
    {
        (GameFixture fx, EnemySpawner_Prototype4 spawner, SceneObject[] lanes, SceneObject template) = Setup();
        using (fx)
        {
            spawner.AddSpawnPackages(Order(template, 1f, lanes[0]));
            spawner.InitiateSpawner();
            fx.Seconds(0.5f);
            spawner.StopSpawner();
            fx.Seconds(2f);
            Assert.Empty(SpawnClock.Seen);
            Assert.Empty(spawner.spawnList);
            Assert.False(spawner.IsRunning);

            // Stopped and started again at once, the queue times its orders from the new start.
            spawner.AddSpawnPackages(Order(template, 1f, lanes[0]));
            spawner.InitiateSpawner();
            fx.Seconds(0.5f);
            spawner.StopSpawner();
            float restart = fx.Game.Clock.Time;
            spawner.AddSpawnPackages(Order(template, 0.4f, lanes[0]));
            spawner.InitiateSpawner();
            // Long enough to catch a leftover: the dropped order would have been due 0.5 s after
            // the restart, and Assert.Single would then find two notes.
            fx.Seconds(1f);
            Assert.InRange(Assert.Single(SpawnClock.Seen).Time - restart, 0.4f, 0.4f + 0.05f);
        }
    }
}
