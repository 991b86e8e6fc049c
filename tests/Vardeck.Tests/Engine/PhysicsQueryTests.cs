/*
 * Checks the geometry of the volumes and the answers of point, circle and ray queries against
 * results worked out by hand. Overlap cases are written as short strings that Build turns into
 * volumes, and each is tried both through a physics step and by asking the shapes directly. The
 * query tests run no step at all, so they also show that a query works from the scene as it
 * stands. Positions and sizes are chosen close to a boundary, so moving a shape even slightly can
 * turn a hit into a miss.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Engine;

public sealed class PhysicsQueryTests
{
    /// <summary>Shape pairs: (first, second, overlapping). Shapes: "c x y r" circle, "b x y w h rot" box.</summary>
    public static TheoryData<string, string, bool> ShapePairs => new()
    {
        { "c 0 0 1", "c 1.5 0 0.5", true },        // circles touching
        { "c 0 0 1", "c 1.6 0 0.5", false },
        { "c 0 0 1", "c 0.5 0.5 0.1", true },      // one inside the other
        { "b 0 0 2 2 0", "c 2 0 1", true },        // circle touching a box side
        { "b 0 0 2 2 0", "c 1.6 1.6 0.8", false }, // near the corner: bounds overlap, shapes do not
        { "b 0 0 2 2 0", "c 1.5 1.5 0.75", true },
        { "b 0 0 2 2 0", "b 2 0 2 2 0", true },    // boxes sharing an edge
        { "b 0 0 2 2 0", "b 2.01 0 2 2 0", false },
        { "b 0 0 2 2 45", "b 2 2 2 2 0", false },     // diamond and square: bounds overlap, shapes do not
        { "b 0 0 2 2 45", "b 1.7 1.7 2 2 0", true },
        { "b 0 0 2 2 45", "b 2.4 0 2 2 45", true },   // two diamonds tip to tip
        { "b 0 0 2 2 45", "b 1.4142 1.4142 2 2 45", true }, // diamonds sharing an edge
        { "b 0 0 2 2 45", "b 1.5 1.5 2 2 45", false },
        { "b 0 0 4 0.5 30", "c 1.73 1 0.3", true },   // circle on the long axis of a turned bar
        { "b 0 0 4 0.5 30", "c 1 1.73 0.3", false },
        { "b 0 0 4 0.5 90", "b 0 1.9 0.2 0.2 0", true }, // bar stood upright
        { "b 0 0 4 0.5 90", "b 1.9 0 0.2 0.2 0", false },
    };

    /// <summary>
    /// Each pair must give one answer four ways: an enter on either side and Overlaps in both
    /// directions. Touching counts, so radii 1 and 0.5 overlap at distance 1.5. Near the box corner
    /// at (1, 1), a circle at (1.6, 1.6) is about 0.85 away and misses with radius 0.8, while one
    /// at (1.5, 1.5) is about 0.71 away and hits with 0.75.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShapePairs))]
    public void Shapes_overlap_exactly_touching_included(string first, string second, bool overlapping)
    {
        using var fx = new EngineFixture();
        var journal = new List<string>();
        TriggerVolume a = Build(fx.Scene, "a", first, journal);
        TriggerVolume b = Build(fx.Scene, "b", second, journal);

        fx.Steps();

        Assert.Equal(overlapping, journal.Contains("a.Enter:b"));
        Assert.Equal(overlapping, journal.Contains("b.Enter:a"));
        Assert.Equal(overlapping, a.Overlaps(b));
        Assert.Equal(overlapping, b.Overlaps(a));
    }

    [Fact]
    public void Scale_and_offset_shape_the_volumes()
    {
        using var fx = new EngineFixture();
        SceneObject parent = fx.Scene.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 0.5f, 1);
        SceneObject child = fx.Scene.CreateObject("child", parent);
        CircleVolume circle = child.AddComponent<CircleVolume>();
        circle.Radius = 1;
        // The offset is scaled along with the object: 3 x 2 puts the centre at x = 6.
        circle.Offset = new Vector2(3, 0);
        BoxVolume box = fx.Scene.Box("box", new Vector2(0, 10), new Vector2(1, 1));
        box.Transform.LocalScale = new Vector3(4, 2, 1);

        // The circle sits at (6, 0) with radius 1 x max(|2|, |0.5|) = 2; the box spans 4 x 2.
        var hits = new List<TriggerVolume>();
        // The circle's right edge is at x = 8, so the two points fall 0.1 to either side of it.
        Assert.Equal(1, fx.Scene.Physics.OverlapPoint(new Vector2(7.9f, 0), hits));
        Assert.Equal(0, fx.Scene.Physics.OverlapPoint(new Vector2(8.1f, 0), hits));
        // The box is centred at y = 10 and 2 high, so its top edge is at y = 11.
        Assert.Equal(1, fx.Scene.Physics.OverlapPoint(new Vector2(1.9f, 10.9f), hits));
        Assert.Equal(0, fx.Scene.Physics.OverlapPoint(new Vector2(1.9f, 11.1f), hits));
    }

    [Fact]
    public void Point_queries_see_current_transforms_order_by_depth_then_age_and_skip_volumes_that_are_not_live()
    {
        using var fx = new EngineFixture();
        Scene scene = fx.Scene;
        CircleVolume back = scene.Circle("back", new Vector2(0, 0), 1, z: 5);
        CircleVolume frontOld = scene.Circle("frontOld", new Vector2(0.5f, 0), 1, z: -1);
        CircleVolume frontNew = scene.Circle("frontNew", new Vector2(0, 0.5f), 1, z: -1);
        BoxVolume diamond = scene.Box("diamond", new Vector2(0, 0), new Vector2(2, 2), rotation: 45, z: 0);
        CircleVolume off = scene.Circle("off", new Vector2(0, 0), 1);
        // This circle and 'hidden' cover the queried point too, so only their not being live keeps
        // them out of the results.
        off.Enabled = false;
        CircleVolume hidden = scene.Circle("hidden", new Vector2(0, 0), 1);
        hidden.Owner.SetActive(false);
        CircleVolume mover = scene.Circle("mover", new Vector2(50, 50), 1, z: 2);
        var hits = new List<TriggerVolume>();

        // Moved since the last step: the query sees where it is now.
        mover.MoveTo(0, 0);
        scene.Physics.OverlapPoint(new Vector2(0.1f, 0.1f), hits);
        // Depths run -1, -1, 0, 2, 5. The two at -1 are settled by age, so frontOld comes before
        // frontNew.
        Assert.Equal([frontOld, frontNew, diamond, mover, back], hits);

        // Inside the diamond's bounds but outside the diamond itself.
        scene.Physics.OverlapPoint(new Vector2(1.3f, 1.3f), hits);
        Assert.DoesNotContain(diamond, hits);
        scene.Physics.OverlapPoint(new Vector2(1.4f, 0), hits);
        Assert.Contains(diamond, hits);
        Assert.Equal(0, scene.Physics.OverlapPoint(new Vector2(30, 30), hits));
    }

    [Fact]
    public void Circle_queries_fill_the_callers_array_in_order_and_stop_at_its_end()
    {
        using var fx = new EngineFixture();
        var made = new List<TriggerVolume>();
        // The minus binds before the remainder, so z runs 0, -1 ... -6 and then starts again at 0
        // for i = 7. Volumes with the same z are told apart by Sequence.
        for (int i = 0; i < 40; i++)
        {
            // Later volumes nearer the viewer, so order is not creation order.
            made.Add(fx.Scene.Circle($"v{i}", new Vector2(i * 0.1f, 0), 0.2f, z: -i % 7));
        }

        fx.Scene.Box("outside", new Vector2(0, 5), new Vector2(1, 1));
        var results = new TriggerVolume[32];

        // All 40 circles lie within reach, more than the array holds, and the box is too far away.
        // The 32 kept must be the first in sorted order, not the first ones found, so sorting has
        // to come before cutting.
        int count = fx.Scene.Physics.OverlapCircle(new Vector2(2, 0), 3, results);

        List<TriggerVolume> expected = made.OrderBy(v => v.Transform.Position.Z).ThenBy(v => v.Sequence).Take(32).ToList();
        Assert.Equal(32, count);
        Assert.Equal(expected, results);

        var small = new TriggerVolume[4];
        // Centres are 0.1 apart and the reach is 0.2 + 0.01 from x = 0.05. The first three are at
        // most 0.15 away and hit; the fourth is 0.25 away and misses.
        Assert.Equal(3, fx.Scene.Physics.OverlapCircle(new Vector2(0.05f, 0), 0.01f, small));
        Assert.Equal([made[2], made[1], made[0]], small.Take(3));
        Assert.Equal(1, fx.Scene.Physics.OverlapCircle(new Vector2(0, 4.5f), 0, small)); // a point on the box edge
    }

    [Fact]
    public void Ray_casts_return_every_hit_within_the_distance_nearest_first_with_entry_points()
    {
        using var fx = new EngineFixture();
        Scene scene = fx.Scene;
        CircleVolume around = scene.Circle("around", new Vector2(0, 0), 1);
        BoxVolume turned = scene.Box("turned", new Vector2(6, 0), new Vector2(2, 2), rotation: 45);
        CircleVolume near = scene.Circle("near", new Vector2(3, 0), 0.5f);
        scene.Circle("beyond", new Vector2(20, 0), 1);
        scene.Circle("aside", new Vector2(3, 3), 1);
        var hits = new List<RayHit>();

        // The direction has length 2, yet 15 is a distance in world units: 'beyond' starts at 19
        // and must be missed, though 15 lengths of the direction would reach it.
        int count = scene.Physics.RaycastAll(new Vector2(0, 0), new Vector2(2, 0), 15, hits);

        Assert.Equal(3, count);
        Assert.Equal([around, near, turned], hits.Select(h => h.Volume));
        // The ray starts inside this circle, so the hit is reported at the origin with distance 0
        // rather than at the far side.
        Assert.Equal(0, hits[0].Distance);
        Assert.Equal(new Vector2(0, 0), hits[0].Point);
        Assert.Equal(2.5f, hits[1].Distance, 4);
        Assert.Equal(6 - MathF.Sqrt(2), hits[2].Distance, 4); // the diamond's tip
        Assert.Equal(6 - MathF.Sqrt(2), hits[2].Point.X, 4);

        // Straight down from above, as the lane checks do, and a diagonal one.
        Assert.Equal(1, scene.Physics.RaycastAll(new Vector2(3, 5), new Vector2(0, -1), 4, hits));
        Assert.Equal("aside", hits[0].Volume.Name);
        Assert.Equal(new Vector2(3, 4), hits[0].Point);
        Assert.Equal(2, scene.Physics.RaycastAll(new Vector2(3, 5), new Vector2(0, -1), 5, hits));
        Assert.Equal(near, hits[1].Volume);
        // The centre is about 2.12 away, so the circle is entered after about 1.12, just inside
        // the limit of 1.2. The direction is shorter than 1 here and again must not scale the
        // distance.
        Assert.Equal(1, scene.Physics.RaycastAll(new Vector2(-1.5f, -1.5f), new Vector2(0.5f, 0.5f), 1.2f, hits));
        Assert.Equal(around, hits[0].Volume);
        Assert.Equal(1.5f * MathF.Sqrt(2) - 1, hits[0].Distance, 4);

        // Without a direction there are no hits, even though the origin lies inside 'around'.
        Assert.Equal(0, scene.Physics.RaycastAll(new Vector2(0, 0), Vector2.Zero, 10, hits));
        // With no limit the ray also reaches 'beyond'; only 'aside', whose lowest point is at y =
        // 2, stays clear of the x axis.
        Assert.Equal(4, scene.Physics.RaycastAll(new Vector2(-50, 0), new Vector2(1, 0), float.PositiveInfinity, hits));
    }

    /// <summary>
    /// Turns a shape string into a volume at depth 0 with a probe writing to the journal. "b 0 0 4
    /// 0.5 30" becomes a 4 x 0.5 box at the origin turned by 30. A first letter other than 'c'
    /// means a box, which needs all five numbers.
    /// </summary>
    private static TriggerVolume Build(Scene scene, string name, string shape, List<string> journal)
    {
        // Skips the letter and the space after it. The numbers must be separated by single spaces,
        // as an empty piece would fail to parse.
        float[] n = shape[2..].Split(' ').Select(float.Parse).ToArray();
        return shape[0] == 'c'
            ? scene.Circle(name, new Vector2(n[0], n[1]), n[2], journal)
            : scene.Box(name, new Vector2(n[0], n[1]), new Vector2(n[2], n[3]), n[4], journal);
    }
}
