/*
 * Checks when a lane counts as full, which decides whether its entry is free. A box sensor under
 * the lane tracks the enemies inside it and the lane reports the result as laneFull. Entering and
 * leaving are noticed by physics, so the tests run a few frames after moving something before they
 * look.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Enemy;
using Vardeck.Lane;
using Vardeck.Tests.Enemies.Support;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Enemies;

[Collection(ClassWideCollection.Name)]
public sealed class LaneTests
{
    [Fact]
    public void Two_volumes_of_one_enemy_count_as_one_occupant_and_the_lane_clears_when_it_leaves()
    {
        using var field = new EnemyField(0f);
        Lane_Prototype2 lane = field.Lanes[0];
        LaneTrafficSensor sensor = lane.Owner.GetComponentInChildren<LaneTrafficSensor>()!;
        SceneObject twin = field.Scene.CreateObject("Twin");
        twin.Tag = "Enemy";
        twin.Transform.Position = lane.Transform.Position;
        twin.AddComponent<CircleVolume>().Radius = 0.2f;
        // Both circles overlap the sensor, so one object gives it two contacts; the occupant list
        // must still hold one entry, and must be empty once both circles have left.
        twin.AddComponent<CircleVolume>().Radius = 0.3f;
        field.Frames(3);

        Assert.True(lane.laneFull);
        Assert.Single(sensor.occupyingEnemies);

        twin.Transform.Position = new Vector3(0, 5, 0);
        field.Frames(3);
        Assert.False(lane.laneFull);
        Assert.Empty(sensor.occupyingEnemies);
    }

    [Fact]
    public void Something_else_leaving_an_empty_sensor_leaves_the_lane_clear()
    {
        using var field = new EnemyField(0f);
        Lane_Prototype2 lane = field.Lanes[0];
        // This object has a volume but no "Enemy" tag, so neither its arrival nor its departure
        // may change the lane's state.
        SceneObject thing = field.Scene.CreateObject("Thing");
        thing.Transform.Position = lane.Transform.Position;
        thing.AddComponent<CircleVolume>().Radius = 0.3f;
        field.Frames(3);
        Assert.False(lane.laneFull);

        thing.Transform.Position = new Vector3(0, 5, 0);
        field.Frames(3);
        Assert.False(lane.laneFull);
    }

    [Fact]
    public void An_enemy_made_by_the_lane_walks_at_once_from_the_lane_and_keeps_it_full_until_it_has_walked_out()
    {
        using var field = new EnemyField(0f, 1.6f);
        Lane_Prototype2 lane = field.Lanes[1];
        SceneObject template = field.Template("basic");

        // The far-off position is a decoy: the enemy has to appear at the lane's own position
        // whatever is passed here.
        lane.SpawnEnemy(template, new Vector3(99, 99, 0));
        // The new enemy is the lane's last child, after the traffic sensor that the field placed
        // there first.
        SceneObject enemy = lane.Transform.GetChild(lane.Transform.ChildCount - 1).SceneObject;
        Assert.Equal(EnemyAB.EnemyStatus.Move, enemy.GetComponent<EnemyAB>()!.currentStatus);
        Assert.Equal(lane.Transform.Position, enemy.Transform.Position);

        field.Frames(3);
        Assert.True(lane.laneFull);
        field.Until(() => !lane.laneFull, 3, "the knight walks out of the entry");
        // The sensor box is 1.4 high and so reaches 0.7 above its centre; the knight must be past
        // that before the lane clears.
        Assert.True(enemy.Transform.Position.Y > lane.Transform.Position.Y + 0.8f);
    }

    [Fact]
    public void An_enemy_that_dies_in_the_entry_no_longer_keeps_the_lane_full()
    {
        using var field = new EnemyField(0f);
        Lane_Prototype2 lane = field.Lanes[0];
        Enemy_Prototype25 knight = field.Spawn<Enemy_Prototype25>("basic", 0, EnemyField.SpawnY);
        field.Frames(3);
        Assert.True(lane.laneFull);

        knight.health = 0;
        field.Frames(4);
        // The body is still in the scene while the lane is already free, so it is dying that
        // clears the lane and not the object's removal.
        Assert.True(knight.Owner.Exists());
        Assert.False(lane.laneFull);
    }
}
