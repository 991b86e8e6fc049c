/*
 * Checks that scene objects copied from a template marked PoolCopies are kept on removal and
 * served again by a later Instantiate. Shot holds a field for each kind of state a reset has to
 * handle, and ShotTemplate builds a template with a child, a sprite and a volume around it. Tests
 * take a copy, change or destroy it, run a frame so the removal is carried out, then compare the
 * next copy with the first.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Engine;

public sealed class PoolTests
{
    /// <summary>
    /// Its fields cover what a reset must restore: plain values, a reference inside the copy, one
    /// to an outside object, a list, a queue in a readonly field and a private flag.
    /// </summary>
    private sealed class Shot : Behaviour
    {
        /// <summary>
        /// Static, so these count over every Shot. xUnit runs the tests of one class in sequence,
        /// and the test that reads them sets them to zero first.
        /// </summary>
        public static int Awakes;
        public static int Starts;

        public int Damage = 5;
        public float Speed = 2f;
        public SceneObject? Spark;
        public SceneObject? Target;
        public List<SceneObject> Trail = new();
        public readonly Queue<Vector3> Offsets = new();
        private bool _hit;

        public bool WasHit => _hit;

        public void Hit() => _hit = true;

        protected override void Awake() => Awakes++;

        protected override void Start() => Starts++;
    }

    /// <summary>
    /// Spark and Trail point at the template's own child, which a copy must replace with its own.
    /// Target points outside the template and must stay the same object.
    /// </summary>
    private static SceneObject ShotTemplate(SceneObject outside)
    {
        var template = new SceneObject("Shot") { PoolCopies = true };
        var spark = new SceneObject("Spark");
        spark.Transform.SetParent(template.Transform);
        spark.AddComponent<SpriteRenderer>().Color = Color.White;
        Shot shot = template.AddComponent<Shot>();
        shot.Spark = spark;
        shot.Target = outside;
        shot.Trail.Add(spark);
        shot.Offsets.Enqueue(Vector3.UnitX);
        template.AddComponent<CircleVolume>().Radius = 0.2f;
        return template;
    }

    [Fact]
    public void A_removed_copy_comes_back_reset_to_its_template_and_woken_again_while_old_handles_to_it_stay_gone()
    {
        using var fx = new EngineFixture();
        Shot.Awakes = 0;
        Shot.Starts = 0;
        SceneObject outside = fx.Scene.CreateObject("Enemy");
        SceneObject template = ShotTemplate(outside);

        SceneObject first = fx.Scene.Instantiate(template, new Vector3(1, 2, 0));
        Shot shot = first.GetComponent<Shot>()!;
        Handle<SceneObject> firstLife = first.Handle;
        // A handle to the component, taken separately to check that component handles end with the
        // object's life too.
        var shotInFirstLife = new Handle<Shot>(shot);
        fx.Frames(1);
        Assert.True(firstLife.Exists && shotInFirstLife.Target == shot);
        // Alters each kind of state, so that anything the reset misses shows up in the second
        // life.
        shot.Damage = 99;
        shot.Hit();
        shot.Trail.Clear();
        shot.Offsets.Clear();
        shot.Target = null;
        first.FindChild("Spark")!.GetComponent<SpriteRenderer>()!.Color = Color.Red;
        first.FindChild("Spark")!.Transform.LocalPosition = new Vector3(3, 3, 0);
        first.Destroy();
        fx.Frames(1);
        Assert.False(first.Exists());
        Assert.False(firstLife.Exists);
        Assert.Equal(1, fx.Scene.PooledCount(template));

        SceneObject again = fx.Scene.Instantiate(template, new Vector3(4, 5, 0));
        fx.Frames(1);

        // The same object serves again, but what was kept of its first life still reads as gone.
        Assert.Same(first, again);
        Assert.True(again.Handle.Exists);
        // The handles must not come alive again with the reused object. Code that kept one from
        // the first life would otherwise act on an unrelated shot.
        Assert.Equal((false, false), (firstLife.Exists, shotInFirstLife.Exists));
        Assert.Null(shotInFirstLife.Target);
        Assert.NotEqual(firstLife, again.Handle);
        Assert.Equal(new Vector3(4, 5, 0), again.Position);
        // "shot" was fetched in the first life, so these reads also show that the component is
        // reset in place rather than replaced.
        Assert.Equal(5, shot.Damage);
        Assert.False(shot.WasHit);
        Assert.Same(outside, shot.Target);
        SceneObject spark = again.FindChild("Spark")!;
        // The reference leads to the copy's own child, not to the template's.
        Assert.Same(spark, shot.Spark);
        Assert.Equal([spark], shot.Trail);
        Assert.Equal([Vector3.UnitX], shot.Offsets);
        Assert.Equal(Color.White, spark.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(Vector3.Zero, spark.Transform.LocalPosition);
        // One wake and one start for each life. The template itself adds none to either count.
        Assert.Equal(2, Shot.Awakes);
        Assert.Equal(2, Shot.Starts);
        // One volume only: the first life's registration did not stay behind when the copy was
        // removed and taken again.
        Assert.Equal(1, fx.Scene.Physics.VolumeCount);
        Assert.Equal(0, fx.Scene.PooledCount(template));
    }

    /// <summary>
    /// Losing its child means the copy no longer matches the template, and reusing it would give a
    /// shot without a spark.
    /// </summary>
    [Fact]
    public void A_copy_whose_shape_changed_is_not_reused()
    {
        using var fx = new EngineFixture();
        SceneObject template = ShotTemplate(fx.Scene.CreateObject("Enemy"));
        SceneObject first = fx.Scene.Instantiate(template);
        first.FindChild("Spark")!.Destroy();
        fx.Frames(1);
        first.Destroy();
        fx.Frames(1);

        SceneObject again = fx.Scene.Instantiate(template);
        Assert.NotSame(first, again);
        Assert.NotNull(again.FindChild("Spark"));
    }

    [Fact]
    public void Warm_copies_wake_only_when_taken_and_copies_gone_with_their_parent_are_replaced()
    {
        using var fx = new EngineFixture();
        var template = new SceneObject("Number") { PoolCopies = true };
        template.AddComponent<Probe>().Label = "n";
        fx.Scene.Prewarm(template, 2);
        Assert.Equal(2, fx.Scene.PooledCount(template));

        SceneObject tower = fx.Scene.CreateObject("Tower");
        SceneObject a = fx.Scene.Instantiate(template, Vector3.Zero, tower);
        // Instantiate wakes the copy at once, as no frame has run since.
        Assert.Equal(["n.Awake", "n.OnEnable"], a.GetComponent<Probe>()!.Journal);
        tower.Destroy();
        fx.Frames(1);
        Assert.False(a.Exists());
        // Two were warmed and one taken, leaving one. The copy that went with the tower was not
        // put back, or this would be 2.
        Assert.Equal(1, fx.Scene.PooledCount(template));

        // Removed with its parent, a copy does not come back; the pool makes more when it runs out.
        SceneObject b = fx.Scene.Instantiate(template);
        SceneObject c = fx.Scene.Instantiate(template);
        Assert.NotSame(a, b);
        Assert.NotSame(a, c);
        Assert.NotSame(b, c);
        // Prewarm refuses a template that does not have PoolCopies set.
        Assert.Throws<ArgumentException>(() => fx.Scene.Prewarm(new SceneObject("Plain"), 1));
    }

    [Fact]
    public void Templates_without_pooling_always_give_new_copies()
    {
        using var fx = new EngineFixture();
        var template = new SceneObject("Plain");
        SceneObject first = fx.Scene.Instantiate(template);
        first.Destroy();
        fx.Frames(1);
        Assert.NotSame(first, fx.Scene.Instantiate(template));
    }
}
