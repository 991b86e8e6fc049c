/*
 * Checks that Scene.GetService hands back one object per type within a scene, and a different one
 * in another scene or engine. Cache and Scratch are asked for without being registered first, and
 * the state left in them tells instances apart.
 */
using Vardeck.Engine;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Engine;

public sealed class SceneServiceTests
{
    private sealed class Cache
    {
        public int Uses;
    }

    private sealed class Scratch
    {
        public readonly List<int> Items = new();
    }

    [Fact]
    public void A_scene_keeps_one_of_each_service_and_a_new_scene_or_engine_starts_with_its_own()
    {
        using var fx = new EngineFixture();
        using var other = new EngineFixture();
        fx.Engine.Scenes.Register("Next", _ => { });

        Scene first = fx.Scene;
        first.GetService<Cache>().Uses++;
        first.GetService<Cache>().Uses++;
        first.GetService<Scratch>().Items.Add(1);

        Assert.Equal(2, first.GetService<Cache>().Uses);
        Assert.Equal([1], first.GetService<Scratch>().Items);
        Assert.Equal(0, other.Scene.GetService<Cache>().Uses);

        Scene next = fx.Engine.LoadSceneNow("Next");
        Assert.Equal(0, next.GetService<Cache>().Uses);
        Assert.Empty(next.GetService<Scratch>().Items);
        // The replaced scene is asked again and must not share its object with the new one.
        Assert.NotSame(first.GetService<Cache>(), next.GetService<Cache>());
    }
}
