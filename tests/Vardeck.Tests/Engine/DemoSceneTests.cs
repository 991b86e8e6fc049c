/*
 * Plays the demo scene in a fresh engine and checks it from outside, through objects found by name
 * and the list of sounds played. Both tests go through LoadDemoScene, which registers the scene
 * and loads the sounds before it loads the scene by name. Time moves only when a test asks the
 * fixture for frames or seconds, so a state can be read right after a click and again once its
 * effect has run out.
 */
using Vardeck.Audio;
using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Tests.Engine.Demo;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Engine;

public sealed class DemoSceneTests
{
    private static Scene LoadDemoScene(EngineFixture fx)
    {
        DemoScene.Register(fx.Engine);
        fx.Engine.Audio.Load(SoundBank.Build(BattleFixture.RealContent.Sounds));
        return fx.Engine.LoadSceneNow(DemoScene.Name);
    }

    [Fact]
    public void The_demo_scene_runs_clean_with_its_ball_and_clock_going()
    {
        using var fx = new EngineFixture();
        Scene scene = LoadDemoScene(fx);
        Transform ball = scene.Find("Ball")!.Transform;
        var xs = new List<float>();

        // A DemoShuttle at its default reach and speed needs 8.8 / 1.5, about 5.9 seconds, for one
        // full swing, so eight samples a second apart catch both sides.
        for (int second = 0; second < 8; second++)
        {
            fx.Seconds(1f);
            xs.Add(ball.Position.X);
        }

        Assert.Equal(0, fx.Log.ProblemCount);
        Assert.NotNull(scene.MainCamera);
        Assert.Equal(DemoScene.MusicEvent, ((SilentAudioBackend)fx.Engine.Audio.Backend).Played[0]);
        Assert.All(xs, x => Assert.InRange(x, -2.2f, 2.2f));
        Assert.True(xs.Max() > 1.5f && xs.Min() < -1.5f, $"the ball should swing both ways: {string.Join(", ", xs)}");
        Assert.InRange(scene.FindFirst<DemoClock>()!.Seconds, 7, 8);
        Assert.StartsWith("Time ", scene.Find("Clock")!.GetComponent<TextLabel>()!.Text);

        // The demo's own layers: the badge in front of the ball.
        Assert.Equal((0, 1), (ball.SceneObject.GetComponent<SpriteRenderer>()!.SortingLayerIndex, scene.Find("Badge")!.GetComponent<SpriteRenderer>()!.SortingLayerIndex));
    }

    [Fact]
    public void The_button_recolours_the_badge_and_rests_greyed_until_the_pop_is_over()
    {
        using var fx = new EngineFixture(seed: 9);
        Scene scene = LoadDemoScene(fx);
        fx.Frames(1);
        Button button = scene.Find("Recolour Button")!.GetComponent<Button>()!;
        SpriteRenderer badge = scene.Find("Badge")!.GetComponent<SpriteRenderer>()!;
        Color before = badge.Color;

        button.Click();

        Assert.NotEqual(before, badge.Color);
        Assert.False(button.Interactable);
        button.Click(); // ignored while resting
        Assert.Equal(1, scene.FindFirst<DemoBadge>()!.Recolours);
        // Single looks only at entries equal to the click event, so other sounds may be in the
        // list; the ignored second click added none.
        Assert.Single(((SilentAudioBackend)fx.Engine.Audio.Backend).Played, DemoScene.ClickEvent);

        fx.Seconds(0.7f);
        Assert.True(button.Interactable);
        Assert.Equal(1f, scene.Find("Badge")!.Transform.LocalScale.X);

        // Each click has to wait out the rest, or it would be ignored; these three make four
        // recolours, and the fourth leaves Greyscale at 1.
        for (int i = 0; i < 3; i++)
        {
            button.Click();
            fx.Seconds(0.7f);
        }

        Assert.Equal(1f, badge.Material!.Greyscale);
    }
}
