/*
 * Checks a scene's physics against slow, direct answers over many rounds of random change. A
 * seeded generator fills the scene with circles and boxes, then each round shakes them, runs one
 * physics step and compares. Contacts are read from the ContactSet on each object, which builds
 * its set from enter and exit events alone, while the expected set comes from testing the shapes
 * themselves. Point, circle and ray queries follow in the same round and are compared in content
 * and in order. The shaking has to come before the step, because the contact events are sent
 * during it.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Engine;

/// <summary>
/// A crowd of mixed shapes that move, teleport, resize and switch on and off: the contacts and the
/// queries must match a brute-force check of every pair, whatever the cell size.
/// </summary>
public sealed class PhysicsBroadphaseTests
{
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(2f, 2)]
    [InlineData(7f, 3)]
    public void Contacts_and_queries_match_a_check_of_every_pair(float cellSize, int seed)
    {
        using var fx = new EngineFixture();
        Scene scene = fx.Scene;
        scene.Physics.CellSize = cellSize;
        // The seed fixes the whole run. Each draw shifts the ones after it, so adding, removing or
        // reordering a call that uses this generator gives a different scenario for the same seed.
        var random = new Random(seed);
        var volumes = new List<TriggerVolume>();
        SceneObject turned = scene.CreateObject("turned");
        turned.Transform.LocalRotation = 30;
        turned.Transform.LocalScale = new Vector3(1.5f, 0.75f, 1);

        for (int i = 0; i < 240; i++)
        {
            SceneObject obj = scene.CreateObject($"v{i}", i % 10 == 0 ? turned : null);
            obj.Transform.LocalPosition = new Vector3(Next(random, -30, 30), Next(random, -30, 30), random.Next(3));
            obj.Transform.LocalRotation = Next(random, 0, 360);
            TriggerVolume volume;
            if (i % 2 == 0)
            {
                var circle = obj.AddComponent<CircleVolume>();
                circle.Radius = Next(random, 0.05f, 3);
                volume = circle;
            }
            else
            {
                var box = obj.AddComponent<BoxVolume>();
                // Only odd i reach this branch, so the long bar appears at i = 1, 75, 149 and 223.
                // At 90 units it spans 180 cells of size 0.5 but about 13 of size 7.
                box.Size = i % 37 == 1 ? new Vector2(90, 1.5f) : new Vector2(Next(random, 0.1f, 4), Next(random, 0.1f, 4));
                volume = box;
            }

            volume.Offset = i % 3 == 0 ? new Vector2(Next(random, -1, 1), Next(random, -1, 1)) : Vector2.Zero;
            obj.AddComponent<ContactSet>();
            volumes.Add(volume);
        }

        var points = new List<TriggerVolume>();
        // Larger than the 240 volumes, so the circle query is never cut short here and its count
        // can be compared with the full expected list.
        var circles = new TriggerVolume[512];
        var rays = new List<RayHit>();
        for (int step = 0; step < 80; step++)
        {
            Shake(random, volumes);
            // Runs at steps 3, 10, 17 and on to 73. The 24 children keep their local positions, so
            // only their world placement changes.
            if (step % 7 == 3)
            {
                // The parent carries its children's volumes with it.
                turned.Transform.LocalPosition += new Vector3(Next(random, -2, 2), Next(random, -2, 2), 0);
                turned.Transform.LocalRotation += Next(random, -20, 20);
            }

            fx.Steps();

            foreach (TriggerVolume v in volumes)
            {
                ContactSet contacts = v.Owner.GetComponent<ContactSet>()!;
                // Checked before the live test, so a misplaced event is reported for switched-off
                // volumes too.
                Assert.Null(contacts.Fault);
                if (!v.IsActiveAndEnabled)
                {
                    // Switched off: its contacts ended, and a listener still live heard every exit.
                    Assert.Empty(contacts.Touching);
                    continue;
                }

                var expected = volumes.Where(u => u != v && u.IsActiveAndEnabled && v.Overlaps(u)).ToHashSet();
                Assert.True(expected.SetEquals(contacts.Touching), $"step {step}: contacts of {v.Name} differ");
            }

            Vector2 point = new(Next(random, -35, 35), Next(random, -35, 35));
            scene.Physics.OverlapPoint(point, points);
            Assert.Equal(InOrder(volumes.Where(v => v.IsActiveAndEnabled && v.ContainsPoint(point))), points);

            float radius = Next(random, 0, 6);
            int count = scene.Physics.OverlapCircle(point, radius, circles);
            var probe = VolumeShape.Circle(point, radius);
            Assert.Equal(
                InOrder(volumes.Where(v => v.IsActiveAndEnabled && Overlaps(v.ComputeShape(), probe))),
                circles.Take(count));

            // Left at its random length on purpose: the expected hits use the normalized vector,
            // so the two agree only if the cast measures length in world units.
            Vector2 direction = new(Next(random, -1, 1), Next(random, -1, 1));
            float length = Next(random, 0, 40);
            scene.Physics.RaycastAll(point, direction, length, rays);
            Vector2 unit = Vector2.Normalize(direction);
            var expectedHits = new List<(TriggerVolume Volume, float Distance)>();
            foreach (TriggerVolume v in volumes)
            {
                if (v.IsActiveAndEnabled && v.ComputeShape().Raycast(point, unit, length, out float d))
                {
                    expectedHits.Add((v, d));
                }
            }

            // Equal distances do occur, for instance when the ray starts inside several volumes,
            // so Sequence is needed to settle the order.
            Assert.Equal(
                expectedHits.OrderBy(h => h.Distance).ThenBy(h => h.Volume.Sequence).Select(h => h.Volume),
                rays.Select(h => h.Volume));
        }
    }

    private static bool Overlaps(VolumeShape a, VolumeShape b) => a.BoundsOverlap(in b) && a.Overlaps(in b);

    /// <summary>
    /// Gives the order that point and circle queries must return: lowest Z first, then lowest
    /// Sequence. Depths start as 0, 1 or 2, so ties are common and the second key matters.
    /// </summary>
    private static List<TriggerVolume> InOrder(IEnumerable<TriggerVolume> volumes) =>
        volumes.OrderBy(v => v.Transform.Position.Z).ThenBy(v => v.Sequence).ToList();

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>
    /// Makes one roll per volume against rising limits, so each branch's chance is the gap to the
    /// limit before it. A roll of 0.37 fails the 0.36 test, passes 0.38 and flips the object's
    /// active state. Rolls of 0.43 and above, 57% of them, leave the volume as it was.
    /// </summary>
    private static void Shake(Random random, List<TriggerVolume> volumes)
    {
        foreach (TriggerVolume v in volumes)
        {
            double roll = random.NextDouble();
            Transform t = v.Transform;
            if (roll < 0.15)
            {
                t.LocalPosition += new Vector3(Next(random, -0.8f, 0.8f), Next(random, -0.8f, 0.8f), 0);
            }
            else if (roll < 0.3)
            {
                // Small steps mostly stay inside the fattened bounds the broadphase keeps.
                t.LocalPosition += new Vector3(Next(random, -0.06f, 0.06f), Next(random, -0.06f, 0.06f), 0);
            }
            else if (roll < 0.33)
            {
                // Far away now and then, so the grid's cells empty out and fill again.
                float reach = random.NextDouble() < 0.3 ? 5000 : 30;
                // Only X uses the long reach. Z is carried over because it decides query order.
                t.LocalPosition = new Vector3(Next(random, -reach, reach), Next(random, -30, 30), t.LocalPosition.Z);
            }
            else if (roll < 0.36)
            {
                v.Enabled = !v.Enabled;
            }
            else if (roll < 0.38)
            {
                // This switches off the ContactSet along with the volume, unlike the branch above,
                // which leaves the listener live to hear its exits.
                v.Owner.SetActive(!v.Owner.ActiveSelf);
            }
            else if (roll < 0.41)
            {
                t.LocalRotation += Next(random, -40, 40);
            }
            else if (roll < 0.43)
            {
                if (v is CircleVolume c)
                {
                    c.Radius = Next(random, 0.05f, 5);
                }
                else if (v is BoxVolume b)
                {
                    b.Size = new Vector2(Next(random, 0.1f, 6), Next(random, 0.1f, 6));
                }
            }
        }
    }

    /// <summary>Keeps the set of volumes its object touches from enter and exit, and notes any event that does not fit.</summary>
    private sealed class ContactSet : Behaviour, ITriggerListener
    {
        public HashSet<TriggerVolume> Touching { get; } = new();

        public string? Fault { get; private set; }

        public void OnTriggerEnter(TriggerVolume other)
        {
            if (!Touching.Add(other))
            {
                // Keeps the first fault, since later ones may only follow from it.
                Fault ??= $"{Name}: second enter of {other.Name}";
            }
        }

        public void OnTriggerStay(TriggerVolume other)
        {
            if (!Touching.Contains(other))
            {
                Fault ??= $"{Name}: stay without enter of {other.Name}";
            }
        }

        public void OnTriggerExit(TriggerVolume other)
        {
            if (!Touching.Remove(other))
            {
                Fault ??= $"{Name}: exit without enter of {other.Name}";
            }
        }

        /// <summary>
        /// A listener that is not live hears no exits, so without this the set would keep old
        /// contacts and the enters after reactivation would be noted as faults.
        /// </summary>
        protected override void OnDisable() => Touching.Clear();
    }
}
