/*
 * Checks the pool of a scene, which keeps copies of a template for reuse instead of destroying
 * them. Take hands out a parked copy, or makes one if none is idle; Give switches a copy off and
 * parks it, and IdleCount then counts it for its template. The Probe journal tells which callbacks
 * a copy has had, and so whether it was woken once or afresh.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Engine;

public sealed class ObjectPoolTests
{
    [Fact]
    public void A_copy_given_back_is_parked_switched_off_and_taken_again_in_place_switched_on_afresh()
    {
        using var fx = new EngineFixture();
        var template = new SceneObject("Shot");
        template.Transform.LocalScale = new Vector3(2, 2, 1);
        template.AddComponent<Probe>().Label = "shot";
        SceneObject tower = fx.Scene.CreateObject("Tower");
        tower.Transform.Position = new Vector3(5, 0, 0);

        SceneObject first = fx.Scene.Pool.Take(template, new Vector3(1, 2, 0), tower);
        List<string> journal = first.GetComponent<Probe>()!.Journal;
        Assert.Same(tower, first.Parent);
        Assert.Equal(new Vector2(1, 2), first.Transform.Position2D);
        fx.Frames(1);
        // Changed on purpose: the next Take has to bring back the template's scale of (2, 2, 1).
        first.Transform.LocalScale = Vector3.One;

        fx.Scene.Pool.Give(first);
        Assert.False(first.ActiveInHierarchy);
        Assert.True(first.Exists());
        Assert.Equal(1, fx.Scene.Pool.IdleCount(template));

        SceneObject again = fx.Scene.Pool.Take(template, new Vector3(3, 4, 0), tower);
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal((new Vector2(3, 4), new Vector3(2, 2, 1)), (again.Transform.Position2D, again.Transform.LocalScale));
        fx.Frames(1);
        // The journal belongs to the reused copy, so it covers both uses: woken and started once,
        // enabled twice.
        Assert.Equal(1, journal.Count(e => e == "shot.Awake"));
        Assert.Equal(1, journal.Count(e => e == "shot.Start"));
        Assert.Equal(2, journal.Count(e => e == "shot.OnEnable"));
    }

    [Fact]
    public void Warm_copies_wake_only_when_taken_and_copies_gone_with_their_parent_are_replaced()
    {
        using var fx = new EngineFixture();
        var template = new SceneObject("Number");
        template.AddComponent<Probe>().Label = "n";
        fx.Scene.Pool.Prewarm(template, 2);
        Assert.Equal(2, fx.Scene.Pool.IdleCount(template));

        // Parked, it slept: its first callbacks come when it is taken.
        SceneObject tower = fx.Scene.CreateObject("Tower");
        SceneObject a = fx.Scene.Pool.Take(template, Vector3.Zero, tower);
        Assert.Equal(["n.Awake", "n.OnEnable"], a.GetComponent<Probe>()!.Journal);
        // The copy is out of the pool and a child of the tower, so it goes with it.
        tower.Destroy();
        fx.Frames(1);
        Assert.False(a.Exists());

        // A removed copy never comes back; an object the pool did not make is removed when given.
        SceneObject b = fx.Scene.Pool.Take(template, Vector3.Zero);
        // Of the two warm copies a took one and b the other, so this one has to be new.
        SceneObject c = fx.Scene.Pool.Take(template, Vector3.Zero);
        Assert.NotSame(a, b);
        Assert.NotSame(b, c);
        SceneObject stranger = fx.Scene.CreateObject("Stranger");
        fx.Scene.Pool.Give(stranger);
        fx.Frames(1);
        Assert.False(stranger.Exists());
    }
}
