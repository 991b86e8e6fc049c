/*
 * Covers state that outlives a single component: stored settings and the kill count, pooled damage
 * numbers, the shared collider list and the single instances of two controllers. The settings
 * tests write to the fixture's preferences and add a SceneVariables component, which copies them
 * into static fields as it is created; quitting the game writes the kill count back. The others
 * call StaticMethods or read the static instance fields and check what the scene holds afterwards.
 */
using System.Numerics;
using Vardeck.Controls;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Tests.Support;
using Vardeck.UI;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.Tests.Game;

[Collection(ClassWideCollection.Name)]
public sealed class SceneStateTests
{
    [Fact]
    public void First_start_writes_sound_defaults_and_later_starts_load_the_stored_settings()
    {
        using var fx = new GameFixture();
        fx.Build("vars", o => o.AddComponent<SceneVariables>());
        Assert.Equal(1, fx.Prefs.GetInt(PrefKeys.DefaultSettings));
        Assert.Equal(1f, fx.Prefs.GetFloat(PrefKeys.SfxVolume));
        Assert.Equal(1, fx.Prefs.GetInt(PrefKeys.MusicMute));

        // The defaults flag is already stored, so the second component must load these changed
        // values; writing the defaults again would put 1 back in both.
        fx.Prefs.SetFloat(PrefKeys.SfxVolume, 0.25f);
        fx.Prefs.SetInt(PrefKeys.MusicMute, 0);
        fx.Build("vars again", o => o.AddComponent<SceneVariables>());
        Assert.Equal(0.25f, SceneVariables.s_SoundVolume);
        Assert.Equal(0, SceneVariables.s_MusicMute);
        Assert.Equal(0.25f, fx.Prefs.GetFloat(PrefKeys.SfxVolume));
    }

    [Fact]
    public void The_kill_count_is_loaded_on_creation_and_stored_at_quit()
    {
        using var fx = new GameFixture();
        fx.Prefs.SetInt(StatKeys.KillCount, 41);
        fx.Build("vars", o => o.AddComponent<SceneVariables>());
        Assert.Equal(41, SceneVariables.s_KillCount);
        // Raised only in the static field, so 42 in the preferences proves that the shutdown
        // stored it.
        SceneVariables.s_KillCount++;
        fx.Game.Shutdown();
        Assert.Equal(42, fx.Prefs.GetInt(StatKeys.KillCount));
    }

    [Fact]
    public void A_floating_number_truncates_its_value_and_takes_the_colour()
    {
        using var fx = new GameFixture();
        fx.Build("Canvas", o =>
        {
            o.Tag = StaticMethods.CanvasTag;
            o.AddComponent<Canvas>();
        });
        var template = new SceneObject("Damage");
        template.AddComponent<UI_Visual_DamageTaken>();
        template.PoolCopies = true;
        new SceneObject("Text").Transform.SetParent(template.Transform);
        template.Transform.GetChild(0).SceneObject.AddComponent<TextLabel>();
        SceneObject target = fx.Scene.CreateObject("enemy");
        target.Transform.LocalPosition = new Vector3(1, 2, 0);

        SceneObject number = StaticMethods.SpawnText(template, target.Transform, new Vector3(1, 1, 0), 12.9f, Color.Red)!;

        TextLabel label = number.GetComponentInChildren<TextLabel>()!;
        // Truncated, as rounding 12.9 would give 13.
        Assert.Equal("12", label.Text);
        Assert.Equal(Color.Red, label.Color);
        Assert.Equal(fx.Scene.FindWithTag(StaticMethods.CanvasTag), number.Parent);
        // The offset counts for a fifth: 1 + 0.2 x 1 = 1.2 and 2 + 0.2 x 1 = 2.2.
        Assert.True(Vector2.Distance(new Vector2(1.2f, 2.2f), number.Transform.Position2D) < 1e-4f);

        // After its second the number goes back to its template's pool; the next number is that same object, shown afresh.
        fx.Seconds(1.1f);
        Assert.False(number.Exists());
        // Spawned with other text and colour, since a reused object still carries the first
        // number's unless both are set again.
        SceneObject next = StaticMethods.SpawnText(template, target.Transform, Vector3.Zero, 7f, Color.White)!;
        Assert.Same(number, next);
        Assert.True(next.ActiveInHierarchy);
        Assert.Same(label, next.GetComponentInChildren<TextLabel>());
        Assert.Equal(("7", Color.White), (label.Text, label.Color));
    }

    [Fact]
    public void Toggling_colliders_drops_removed_entries_and_switches_the_rest()
    {
        using var fx = new GameFixture();
        var volumes = new List<TriggerVolume>();
        for (int i = 0; i < 3; i++)
        {
            volumes.Add(fx.Scene.CreateObject("v" + i).AddComponent<CircleVolume>());
        }

        // A copy, because the toggle shortens the scene's list while the test goes on using the
        // old positions in volumes.
        SceneVariables.s_SceneColliders = new List<TriggerVolume>(volumes);
        volumes[1].Owner.Destroy();
        fx.Frames(1);

        StaticMethods.ToggleColliders(false);
        Assert.Equal([volumes[0], volumes[2]], SceneVariables.s_SceneColliders);
        Assert.False(volumes[0].Enabled);
        Assert.False(volumes[2].Enabled);
        StaticMethods.ToggleColliders(true);
        Assert.True(volumes[2].Enabled);
    }

    [Fact]
    public void A_second_input_controller_or_routine_runner_does_not_replace_the_first()
    {
        using var fx = new GameFixture();
        InputController first = fx.Scene.CreateObject("input 1").AddComponent<InputController>();
        RoutineRunner firstRunner = fx.Scene.CreateObject("runner 1").AddComponent<RoutineRunner>();
        // The first pair gets a frame of its own, so the second pair meets instances that are
        // already set.
        fx.Frames(1);
        fx.Scene.CreateObject("input 2").AddComponent<InputController>();
        fx.Scene.CreateObject("runner 2").AddComponent<RoutineRunner>();
        fx.Frames(1);
        Assert.Same(first, InputController.instance);
        Assert.Same(firstRunner, RoutineRunner.instance);
    }
}
