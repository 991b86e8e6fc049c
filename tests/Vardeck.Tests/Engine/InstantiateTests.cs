/*
 * Checks what the scene does when it copies an object tree and when it removes one. A template is
 * built with new SceneObject, outside the scene, and Instantiate returns its live copy; the Links
 * component carries references of several kinds so that the test can see which were turned to the
 * copy. The other tests look at the position of a copy placed under a parent and at the moment a
 * destroyed object really goes.
 */
using Vardeck.Engine;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Engine;

public sealed class InstantiateTests
{
    private sealed class Links : Behaviour
    {
        public SceneObject? Inside;
        public SceneObject? Outside;
        public Links? Peer;
        public Transform? Point;
        public List<SceneObject> Items = new();
        public SceneObject[] Array = [];
        public List<Action> Actions = new();
        public int Value;
        public int Clicked;

        /// <summary>
        /// Lets a stored delegate show, by whose counter rises, which instance it is bound to.
        /// </summary>
        public void OnClicked() => Clicked++;
    }

    [Fact]
    public void Copies_remap_references_inside_the_template_and_keep_those_outside()
    {
        using var fx = new EngineFixture();
        SceneObject outside = fx.Scene.CreateObject("outside");
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        // References are remapped only within the tree under root, so the child has to be attached
        // before the copy is made.
        child.Transform.SetParent(root.Transform);
        Links rootLinks = root.AddComponent<Links>();
        Links childLinks = child.AddComponent<Links>();
        rootLinks.Inside = child;
        rootLinks.Outside = outside;
        rootLinks.Peer = childLinks;
        rootLinks.Point = child.Transform;
        rootLinks.Items = [child, outside];
        rootLinks.Array = [child];
        rootLinks.Actions = [childLinks.OnClicked];
        rootLinks.Value = 7;

        SceneObject copy = fx.Scene.Instantiate(root);
        Links copied = copy.GetComponent<Links>()!;
        SceneObject copiedChild = copy.FindChild("child")!;

        Assert.Equal("root", copy.Name);
        Assert.Same(copiedChild, copied.Inside);
        Assert.Same(outside, copied.Outside);
        Assert.Same(copiedChild.GetComponent<Links>(), copied.Peer);
        Assert.Same(copiedChild.Transform, copied.Point);
        Assert.Equal([copiedChild, outside], copied.Items);
        // With a shared list, a change to the copy's items would show in the template.
        Assert.NotSame(rootLinks.Items, copied.Items);
        Assert.Same(copiedChild, copied.Array[0]);
        Assert.Equal(7, copied.Value);

        // The delegate was bound to the template's child; in the copy it calls the copied child,
        // so the template's counter stays 0.
        copied.Actions[0]();
        Assert.Equal(1, copiedChild.GetComponent<Links>()!.Clicked);
        Assert.Equal(0, childLinks.Clicked);

        // The template itself stays outside the scene and untouched.
        Assert.True(root.IsTemplate);
        Assert.Same(child, rootLinks.Inside);
    }

    [Fact]
    public void Instantiating_at_a_world_position_under_a_parent_keeps_the_world_position()
    {
        using var fx = new EngineFixture();
        SceneObject parent = fx.Scene.CreateObject("parent");
        parent.Transform.LocalPosition = new System.Numerics.Vector3(2, 3, 0);
        parent.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        var template = new SceneObject("t");

        SceneObject copy = fx.Scene.Instantiate(template, new System.Numerics.Vector3(4, 5, -1), parent);

        Assert.Same(parent, copy.Parent);
        Assert.Equal(new System.Numerics.Vector3(4, 5, -1), copy.Position);
        // World minus parent position, divided by parent scale: (4 - 2) / 2 = 1, (5 - 3) / 2 = 1
        // and (-1 - 0) / 1 = -1.
        Assert.Equal(new System.Numerics.Vector3(1, 1, -1), copy.Transform.LocalPosition);
    }

    [Fact]
    public void A_removed_object_is_gone_only_after_the_frame_and_takes_its_children()
    {
        using var fx = new EngineFixture();
        SceneObject parent = fx.Scene.CreateObject("parent");
        parent.Tag = "Enemy";
        SceneObject child = fx.Scene.CreateObject("child", parent);

        // Tick and EndFrame are called apart to look at the object in between, after Destroy but
        // before the frame closes.
        fx.Engine.Tick(EngineFixture.Frame);
        parent.Destroy();
        Assert.True(parent.Exists());
        fx.Engine.EndFrame();

        Assert.False(parent.Exists());
        Assert.False(child.Exists());
        Assert.False(fx.Scene.AnyWithTag("Enemy"));
        Assert.Empty(fx.Scene.Roots);
    }
}
