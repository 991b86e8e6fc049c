/*
 * Checks how enemies decide between walking, waiting and attacking. Each test lays out a small
 * EnemyField from the X positions of its lanes, spawns enemies by kind, lane index and Y, and runs
 * the game until a status appears. The sensor, EnemyObstacleDetection, keeps what it touches and
 * its current target, and the AI turns that into Move, Idle or Attack. Where a test needs an enemy
 * that only stands in the way, it stops that enemy's AI routines after the spawn.
 */
using System.Numerics;
using Vardeck.AI;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Enemy;
using Vardeck.Global;
using Vardeck.Lane;
using Vardeck.Tests.Enemies.Support;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Enemies;

/// <summary>
/// These tests read and set statics through the field and SceneVariables, so they share a
/// collection and don't run beside the other classes in it.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class EnemyAITests
{
    [Fact]
    public void A_tower_in_front_turns_a_walking_knight_to_attack_within_the_physics_step_while_a_ninja_walks_past()
    {
        using var field = new EnemyField(-1.6f, 1.6f);
        TestTower knightsTower = field.Tower(-1.6f, 0);
        TestTower ninjasTower = field.Tower(1.6f, 0);
        Enemy_Prototype25 knight = field.Spawn<Enemy_Prototype25>("basic", 0, -2);
        Enemy_Ninja_Prototype25 ninja = field.Spawn<Enemy_Ninja_Prototype25>("ninja", 1, -2);
        EnemyObstacleDetection sensor = knight.Owner.GetComponentInChildren<EnemyObstacleDetection>()!;

        // The AI decides right after the physics step in which the sensor saw the tower.
        field.Until(() => sensor.currentObstacle == EnemyObstacleDetection.DetectedObstacle.Tower, 3, "the knight senses the tower");
        // No frame runs between the end of the wait and this line, so an AI that reacted one frame
        // later would fail here.
        Assert.Equal(EnemyAB.EnemyStatus.Attack, knight.currentStatus);
        Assert.Same(knightsTower.Owner.FindChild("Tower Hit"), sensor.target);
        // A knight strikes once a second, so 1.1 s holds exactly one hit.
        field.Seconds(1.1f);
        Assert.Equal(100 - knight.damage, knightsTower.health);

        Assert.Equal(EnemyAB.EnemyStatus.Move, ninja.currentStatus);
        Assert.True(ninja.Transform.Position.Y > 1f, "the ninja is past its tower");
        Assert.Equal(100, ninjasTower.health);
    }

    [Fact]
    public void A_knight_holding_at_a_tower_keeps_holding_after_a_ninja_has_run_through_its_sensor()
    {
        using var field = new EnemyField(0f);
        // The large health keeps the tower standing however long the knight hits it; a fallen
        // tower would end the hold for another reason.
        TestTower tower = field.Tower(0, 0, health: 10000);
        Enemy_Prototype25 knight = field.Spawn<Enemy_Prototype25>("basic", 0, -2.5f);
        EnemyObstacleDetection sensor = knight.Owner.GetComponentInChildren<EnemyObstacleDetection>()!;
        field.Until(() => knight.currentStatus == EnemyAB.EnemyStatus.Attack, 5, "the knight holds at the tower");

        // Between the knight and the tower, inside the knight's sensor; it runs on past the tower.
        Enemy_Ninja_Prototype25 ninja = field.Spawn<Enemy_Ninja_Prototype25>("ninja", 0, knight.Transform.Position.Y + 0.55f);
        field.Until(() => ninja.Transform.Position.Y > 1.5f, 5, "the ninja runs past");
        // Read only after the ninja has passed, so the drop checked below must come from a hit
        // made since then. The 1.1 s wait is longer than one attack period.
        float health = tower.health;
        field.Seconds(1.1f);

        Assert.Equal(EnemyAB.EnemyStatus.Attack, knight.currentStatus);
        Assert.Same(tower.Owner.FindChild("Tower Hit"), sensor.target);
        Assert.True(tower.health < health, "the knight still hits the tower");
    }

    [Theory]
    [InlineData("Slot")]
    [InlineData(SceneObject.Untagged)]
    public void A_slot_or_an_untagged_volume_is_never_held(string tag)
    {
        using var field = new EnemyField(0f);
        SceneObject marker = field.Scene.CreateObject("Marker");
        marker.Tag = tag;
        marker.Transform.Position = new Vector3(0, -1, 0);
        // The box covers Y from -1.5 to -0.5, right across the path from -2.5 to the tower at 1,
        // so the knight can't miss it.
        marker.AddComponent<BoxVolume>().Size = new Vector2(1, 1);
        TestTower tower = field.Tower(0, 1);
        Enemy_Prototype25 knight = field.Spawn<Enemy_Prototype25>("basic", 0, -2.5f);
        EnemyObstacleDetection sensor = knight.Owner.GetComponentInChildren<EnemyObstacleDetection>()!;

        field.Until(() => knight.currentStatus == EnemyAB.EnemyStatus.Attack, 5, "the knight walks through to the tower");
        // The Attack status alone would also come up if the knight had stopped at the marker. The
        // target shows which of the two it holds.
        Assert.Same(tower.Owner.FindChild("Tower Hit"), sensor.target);
        Assert.DoesNotContain(marker.GetComponent<BoxVolume>()!, sensor.collidedItems);
    }

    [Fact]
    public void A_new_tower_of_the_same_kind_in_front_gets_a_fresh_attack()
    {
        using var field = new EnemyField(0f);
        TestTower first = field.Tower(0, 0);
        // Both towers stand on the same spot, so the second is already inside the sensor when the
        // first goes, and the knight needn't walk to reach it.
        TestTower second = field.Tower(0, 0);
        Enemy_Prototype25 knight = field.Spawn<Enemy_Prototype25>("basic", 0, -2);
        EnemyObstacleDetection sensor = knight.Owner.GetComponentInChildren<EnemyObstacleDetection>()!;
        field.Until(() => knight.currentStatus == EnemyAB.EnemyStatus.Attack, 5, "attacking");
        Assert.Same(first.Owner.FindChild("Tower Hit"), sensor.target);

        first.DestroyTower();
        field.Until(() => sensor.target == second.Owner.FindChild("Tower Hit"), 1, "the second tower is held");
        field.Seconds(1.1f);
        // Exactly one hit in 1.1 s shows that the count began anew for the second tower. The first
        // still has 100 because it was removed before the first period was over.
        Assert.Equal(100 - knight.damage, second.health);
        Assert.Equal(100, first.health);
    }

    [Fact]
    public void A_giant_crushes_the_enemy_in_front_and_walks_on_no_sooner_than_a_second_after_its_last_attack_order()
    {
        using var field = new EnemyField(0f);
        var gold = field.Scene.CreateObject("Gold").AddComponent<TestGold>();
        SceneObject giantLanes = field.Scene.CreateObject("GiantLanes");
        // The giant gets its own lane list under its own parent, at the same X as the knight's
        // lane, so it comes up behind the knight.
        var lanes = new List<Lane_Prototype2> { field.AddLane(giantLanes, 0f, 0) };
        Enemy_Prototype25 knight = field.Spawn<Enemy_Prototype25>("basic", 0, 0);

        // The knight stands where it is: its AI never orders it to walk.
        knight.GetComponent<EnemyAI>()!.StopAllRoutines();
        // A rate of 2.5 puts the hits 1 / 2.5 = 0.4 s apart. The first has landed at 0.45 s and
        // the second comes at about 0.8 s, so the knight dies before a second has passed since the
        // order.
        Enemy_Giant_Prototype25 giant = field.Spawn<Enemy_Giant_Prototype25>("giant", 0, -3, g => g.attackRate = 2.5f, lanes: lanes);
        EnemyGiantAI ai = giant.GetComponent<EnemyGiantAI>()!;

        field.Until(() => giant.currentStatus == EnemyAB.EnemyStatus.Attack, 5, "the giant attacks the knight");
        Assert.True(ai.b_enableTimeStamp);
        float ordered = ai.timeStampAttack;
        field.Seconds(0.45f);
        Assert.Equal(40 - giant.damage, knight.health);
        field.Until(() => !knight.deathTrigger, 0.5f, "a second hit kills the knight");
        Assert.True(field.Fx.Game.Clock.Time - ordered < 1f);
        Assert.Equal(1, SceneVariables.s_KillCount);
        // The gold is paid a little after the death, hence the extra frames. 40 x 0.25 = 10, times
        // 1.5 gives 15.
        field.Frames(3);
        Assert.Equal(15, gold.gold);

        field.Until(() => giant.currentStatus == EnemyAB.EnemyStatus.Move, 2, "the giant walks on");
        // Reads the stamp afresh instead of using the saved one, because the AI may have given
        // another attack order in the meantime.
        Assert.True(field.Fx.Game.Clock.Time - ai.timeStampAttack > 1f);
    }

    /// <summary>
    /// The knight always comes from lane 1. Against a crosser from lane 2 it has the lower lane and
    /// goes. Against one from lane 1 the lanes are equal, so neither goes. An enemy that stands
    /// still blocks it, unless that enemy is a ninja.
    /// </summary>
    [Theory]
    [InlineData("basic", 2, true, EnemyAB.EnemyStatus.Move, EnemyAB.EnemyStatus.Idle)]
    [InlineData("basic", 1, true, EnemyAB.EnemyStatus.Idle, EnemyAB.EnemyStatus.Idle)]
    [InlineData("basic", 2, false, EnemyAB.EnemyStatus.Idle, EnemyAB.EnemyStatus.Idle)]
    [InlineData("ninja", 2, false, EnemyAB.EnemyStatus.Move, EnemyAB.EnemyStatus.Idle)]
    public void Of_two_crossing_enemies_the_one_from_the_lower_lane_goes_first_and_a_crosser_passes_only_a_ninja(
        string otherKind, int otherLane, bool otherCrossing, EnemyAB.EnemyStatus knightGoes, EnemyAB.EnemyStatus otherGoes)
    {
        // Face to face between lanes 1 and 2, each inside the other's sensor; the other one either
        // crosses too or stands in the way.
        using var field = new EnemyField(-2.4f, -0.8f, 0.8f);
        Enemy_Prototype25 knight = field.Spawn<Enemy_Prototype25>("basic", 1, 0, x: -0.3f);
        EnemyAB other = field.Spawn<EnemyAB>(otherKind, otherLane, 0, x: 0.3f);
        StartCrossing(knight, field.Lanes[2]);
        if (otherCrossing)
        {
            // The cast holds because each row with a crossing partner uses the basic kind. A
            // crossing row of another kind would throw here.
            StartCrossing((Enemy_Prototype25)other, field.Lanes[1]);
        }
        else
        {
            // Without its AI the other enemy gets no order to walk, so it stays Idle in the
            // crosser's way.
            other.GetComponent<EnemyAIAB>()!.StopAllRoutines();
        }

        field.Frames(6);
        Assert.Equal((knightGoes, otherGoes), (knight.currentStatus, other.currentStatus));
    }

    /// <summary>
    /// The tower holds the front knight at Y 0, and the back one stands 0.9 behind it with its
    /// sensor on it.
    /// </summary>
    [Fact]
    public void Behind_another_enemy_a_knight_waits_unless_that_one_is_leaving_its_lane()
    {
        using var field = new EnemyField(-1.6f, 0f);
        field.Tower(-1.6f, 1, health: 10000);
        Enemy_Prototype25 front = field.Spawn<Enemy_Prototype25>("basic", 0, 0);
        Enemy_Prototype25 back = field.Spawn<Enemy_Prototype25>("basic", 0, -0.9f);

        // Block the way over for the one behind: an idle enemy behind it in the only other lane.
        Enemy_Prototype25 stopper = field.Spawn<Enemy_Prototype25>("basic", 1, -2.5f);
        stopper.GetComponent<EnemyAI>()!.StopAllRoutines();
        field.Frames(10);
        Assert.Equal(EnemyAB.EnemyStatus.Idle, back.currentStatus);
        Assert.False(back.switchMode);

        // Only the flag is raised, without the new lane, destination and turn that StartCrossing
        // sets. The flag is what the knight behind has to notice.
        front.switchMode = true;
        field.Frames(4);
        Assert.Equal(EnemyAB.EnemyStatus.Move, back.currentStatus);
    }

    /// <summary>Sets an enemy crossing to a neighbouring lane, turned towards it, as a lane change does.</summary>
    private static void StartCrossing(Enemy_Prototype25 enemy, Lane_Prototype2 lane)
    {
        // The turn is added to the current rotation, so the enemy must be upright beforehand. A
        // lane to the right takes -90 and one to the left 90: from X -0.3 to a lane at 0.8 it is
        // -90.
        enemy.switchMode = true;
        enemy.newLane = lane.Owner;
        enemy.switchDestination = lane.Transform.Position.X;
        enemy.Transform.Rotate(lane.Transform.Position.X > enemy.Transform.Position.X ? -90f : 90f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_held_idle_decision_lasts_as_many_frames_at_any_game_speed(int speed)
    {
        using var field = new EnemyField(-1.6f, 0f);
        field.Tower(-1.6f, 1, health: 10000);
        Enemy_Prototype25 front = field.Spawn<Enemy_Prototype25>("basic", 0, 0);
        Enemy_Prototype25 back = field.Spawn<Enemy_Prototype25>("basic", 0, -0.9f);
        // Changed on this one enemy after its spawn, before any frame in which it has to wait.
        back.GetComponent<EnemyAI>()!.idleDuration = 0.5f;
        Enemy_Prototype25 stopper = field.Spawn<Enemy_Prototype25>("basic", 1, -2.5f);
        stopper.GetComponent<EnemyAI>()!.StopAllRoutines();
        field.Frames(10);
        Assert.Equal(EnemyAB.EnemyStatus.Idle, back.currentStatus);

        // The way clears; the one behind walks on once its hold is over, a frame of the game
        // standing for a third as much real time at 3x.
        front.Owner.Destroy();
        GameEngine engine = field.Fx.Game;
        int frames = 0;
        // The limit ends the loop if the knight never walks; 120 then fails the range check.
        while (back.currentStatus != EnemyAB.EnemyStatus.Move && frames < 120)
        {
            // The first argument is the game time of the frame and the second the real time, which
            // shrinks as the speed grows.
            engine.Tick(EngineFixture.Frame, EngineFixture.Frame / speed);
            engine.EndFrame();
            frames++;
        }

        // A hold counted in real time would take three times as many frames at 3x as at 1x. Three
        // times 20 is already 60, above the upper bound, so both rows can't pass unless the hold
        // follows game time.
        Assert.InRange(frames, 20, 40);
    }
}
