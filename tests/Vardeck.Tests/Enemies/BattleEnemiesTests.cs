/*
 * Steps the whole battle scene frame by frame and checks its layout, the test spawner, the fall of
 * the gate and the retry button. Each test makes its own GameFixture, then gets a BattleContext
 * from BattleSceneBuilder, or through the callback given to VardeckGame.Install, and reads the
 * gate, lanes and templates from it. Time moves only when a test asks for frames or seconds, so
 * every assertion sees a known moment. Enemy counts and the pause screen live in statics, and the
 * pause flag in the fixture's prefs.
 */
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.UI;
using Vardeck.Enemy;
using Vardeck.Extra;
using Vardeck.Gate;
using Vardeck.Global;
using Vardeck.Lane;
using Vardeck.Reporting;
using Vardeck.Scenes;
using Vardeck.Tests.Enemies.Support;
using Vardeck.Tests.Support;
using Vardeck.UI;

namespace Vardeck.Tests.Enemies;

/// <summary>
/// The tests write statics such as SceneVariables.s_EnemyCount. xUnit runs the classes of one
/// collection one after another, so another class in it can't change these values halfway through a
/// test.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class BattleEnemiesTests
{
    [Fact]
    public void The_battle_scene_has_the_lanes_in_order_the_gate_and_a_template_for_every_enemy()
    {
        using var fx = new GameFixture();
        BattleContext context = BattleSceneBuilder.Build(fx.Scene, EnemyField.Content, EnemyField.Art, new BattleSetup());
        fx.Frames(1);

        Assert.Equal(5, context.Lanes.Count);
        Assert.Equal(5, context.NinjaLanes.Count);
        Assert.Equal(3, context.GiantLanes.Count);
        foreach (List<LaneAB> lanes in new[] { context.Lanes, context.NinjaLanes, context.GiantLanes })
        {
            for (int i = 0; i < lanes.Count; i++)
            {
                Assert.Equal(i, lanes[i].Transform.SiblingIndex);
                Assert.NotNull(lanes[i].Owner.GetComponentInChildren<LaneTrafficSensor>());
                // The check on i == 0 comes first, so lanes[-1] is never read. Positions must rise
                // strictly: two lanes at the same X fail.
                Assert.True(i == 0 || lanes[i].Transform.Position.X > lanes[i - 1].Transform.Position.X);
            }
        }

        Assert.Equal(1000, context.Gate!.health);
        Assert.Equal(1000, context.Gate.maxHealth);
        Assert.False(context.DefeatScreen!.ActiveSelf);
        Assert.Equal(6, context.EnemyTemplates.Count);
        foreach ((string key, SceneObject template) in context.EnemyTemplates)
        {
            EnemyAB enemy = template.GetComponent<EnemyAB>()!;
            TriggerVolume hit = template.FindChild(EnemyTemplateFactory.HitVolumeName)!.GetComponent<TriggerVolume>()!;
            Assert.Equal("Enemy", hit.Tag);
            Assert.Same(template, hit.Owner.Parent);
            Assert.Equal(SceneObject.Untagged, template.FindChild(EnemyTemplateFactory.SensorName)!.Tag);
            Assert.True(template.IsTemplate, key);
            // Comparing two booleans tests both directions: the giant must have the giant class,
            // and every other key must not. The next line does the same for the ninja.
            Assert.Equal(key == "giant", enemy is EnemyGiantAB);
            Assert.Equal(key == "ninja", enemy is EnemyNinjaAB);
        }
    }

    [Fact]
    public void The_test_spawner_starts_the_battle_and_sends_one_enemy_a_second_of_play_into_its_own_lanes()
    {
        using var fx = new GameFixture();
        var setup = new BattleSetup();
        setup.Spawns.Add(("basic", 2));
        setup.Spawns.Add(("giant", 1));
        setup.Spawns.Add(("ninja", 1));
        BattleContext context = BattleSceneBuilder.Build(fx.Scene, EnemyField.Content, EnemyField.Art, setup);
        // The numbers in the enemy names run on across the kinds, in the order of the spawn list:
        // two basics, a giant and a ninja become Knight_1, Knight_2, Giant_3 and Ninja_4.
        Extra_TestEnemySpawner spawner = fx.Scene.FindFirst<Extra_TestEnemySpawner>()!;
        Assert.True(PauseFlag.IsSet(fx.Prefs), "the battle starts semi-paused");

        fx.Frames(1);
        Assert.False(PauseFlag.IsSet(fx.Prefs));
        Assert.Equal(1, spawner.Spawned);
        Assert.NotNull(context.Lanes[0].Owner.FindChild("Knight_1"));

        // A pause holds the spawner's clock as it holds the enemies.
        UI_Pause.instance!.SemiPause();
        fx.Seconds(3);
        Assert.Equal(1, spawner.Spawned);
        UI_Pause.instance.Resume();
        // The first enemy came on the first frame. After 0.9 s of play the second is not yet due,
        // at 1.1 s it is there, and at 3.2 s all four are out.
        fx.Seconds(0.9f);
        Assert.Equal(1, spawner.Spawned);
        fx.Seconds(0.2f);
        Assert.NotNull(context.Lanes[1].Owner.FindChild("Knight_2"));
        fx.Seconds(2.1f);
        Assert.NotNull(context.GiantLanes[0].Owner.FindChild("Giant_3"));
        Assert.NotNull(context.NinjaLanes[0].Owner.FindChild("Ninja_4"));
        Assert.Equal(4, SceneVariables.s_EnemyCount);
        Assert.Equal(EnemyAB.EnemyStatus.Move, context.Lanes[0].Owner.FindChild("Knight_1")!.GetComponent<EnemyAB>()!.currentStatus);
    }

    [Fact]
    public void Enemies_on_an_empty_field_walk_to_the_gate_and_break_it_and_the_report_says_the_run_is_lost()
    {
        using var fx = new GameFixture();
        var setup = new BattleSetup();
        setup.Spawns.Add(("giant", 3));
        setup.Spawns.Add(("basic", 5));
        BattleContext context = BattleSceneBuilder.Build(fx.Scene, EnemyField.Content, EnemyField.Art, setup);
        GateAB gate = context.Gate!;

        // The cap of 10,800 frames makes a battle that stalls fail on the next assertion instead
        // of looping for ever.
        for (int i = 0; i < 60 * 180 && gate.health > 0; i++)
        {
            fx.Frames(1);
        }

        Assert.True(gate.health <= 0, $"gate at {gate.health}");
        fx.Frames(2);
        Assert.True(context.DefeatScreen!.ActiveSelf);
        RunReport report = RunReportBuilder.Build(fx.Game, 0);
        Assert.Equal("lost", report.Result);
        Assert.Equal(1000f, report.GateMaxHealth);
        // All 3 giants and 5 knights must still live, since nothing on the field can kill them.
        Assert.Equal(8, report.EnemiesAlive);
        Assert.Equal(0, report.Kills);
        Assert.Equal(0, fx.Engine.Log.ProblemCount);
    }

    [Fact]
    public void Retry_on_the_defeat_screen_starts_the_battle_again()
    {
        using var fx = new GameFixture();
        BattleContext? context = null;
        VardeckGame.Install(fx.Game, EnemyField.Content, EnemyField.Art, new BattleSetup(), built => context = built);
        fx.Game.LoadSceneNow(SceneNames.Battle);
        UI_Pause.instance!.Resume();
        context!.Gate!.health = 0;
        fx.Frames(2);
        // A planted value: the assertion of 0 below can only pass if the retry resets the counter.
        SceneVariables.s_EnemyCount = 3;

        // A lost first level starts a new game on the field: the clean-up stands the gate up again.
        GateAB gate = context.Gate;
        Button retry = context.DefeatScreen!.GetComponentInChildren<Button>()!;
        fx.Game.Tick(EngineFixture.Frame);
        // The click falls between Tick and EndFrame, so it arrives inside a running frame, and the
        // two frames after it let the restart finish.
        retry.Click();
        fx.Game.EndFrame();
        fx.Frames(2);

        Assert.Equal(gate.maxHealth, gate.health);
        Assert.Equal(0, SceneVariables.s_EnemyCount);
        Assert.False(fx.Game.Scene.Find("Defeat Screen")!.ActiveSelf);
        Assert.False(PauseFlag.IsSet(fx.Prefs));
        Assert.Equal(1, context.Coordinator!.Active!.LevelInPlay);
    }
}
