/*
 * Builds the lane objects once per battle and publishes them through the context. Build calls
 * Group three times, for the ordinary, ninja and giant data, and Group fills the matching context
 * list with one lane component per entry. Only the ordinary call passes a path end, so Path lays
 * tiles there alone. Sections that read the context's lane lists need this one to have run before
 * them.
 */
using System.Numerics;
using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Enemy;
using Vardeck.Lane;

namespace Vardeck.Scenes;

/// <summary>
/// The lanes: ordinary, ninja and giant lanes each under their own parent in x order, every lane at
/// the spawn line with its traffic sensor; stone paths run up the field along the ordinary lanes.
/// </summary>
public sealed class LanesSection : IBattleSection
{
    public const string LanesName = "Lanes";
    public const string NinjaLanesName = "NinjaLanes";
    public const string GiantLanesName = "GiantLanes";

    public void Build(BattleContext context)
    {
        LaneContent content = context.Content.Lanes;
        // Without a gate the path ends at the spawn line itself, which still yields one tile per
        // lane.
        float top = content.Gate?.Y ?? content.SpawnY;
        SceneObject lanes = Group(context, LanesName, "Lane", content, content.Lanes, context.Lanes, path: top);
        lanes.AddComponent<EnemyRunReport>();
        Group(context, NinjaLanesName, "Ninja Lane", content, content.NinjaLanes, context.NinjaLanes, path: null);
        Group(context, GiantLanesName, "Giant Lane", content, content.GiantLanes, context.GiantLanes, path: null);
    }

    /// <summary>
    /// Creates the parent object, then one lane per data entry in list order, and appends each lane
    /// to the caller's list. A null path means no tiles. An empty data list still returns the empty
    /// parent.
    /// </summary>
    private static SceneObject Group(BattleContext context, string name, string laneName, LaneContent content, List<LaneData> lanes, List<LaneAB> into, float? path)
    {
        SceneObject group = context.CreateObject(name);
        foreach (LaneData data in lanes)
        {
            SceneObject laneObject = context.CreateObject($"{laneName} {data.LaneId}", group);
            laneObject.Transform.LocalPosition = new Vector3(data.X, content.SpawnY, 0);
            Lane_Prototype2 lane = laneObject.AddComponent<Lane_Prototype2>();
            lane.laneID = data.LaneId;
            // Inactive lanes are listed too, so a reader of the list must check whether a lane is
            // active.
            into.Add(lane);

            // The content must define a traffic sensor as soon as there is one lane, because its
            // size is read without a null check.
            TrafficSensorData sensor = content.TrafficSensor!;
            SceneObject sensorObject = context.CreateObject("Traffic Sensor", laneObject);
            BoxVolume box = sensorObject.AddComponent<BoxVolume>();
            box.Size = new Vector2(sensor.Width, sensor.Height);
            box.Offset = new Vector2(0, sensor.OffsetY);
            sensorObject.AddComponent<LaneTrafficSensor>();

            if (path is { } pathTop)
            {
                Path(context, laneObject, content.SpawnY, pathTop, content.PathWidth);
            }

            if (!data.Active)
            {
                laneObject.SetActive(false);
            }
        }

        return group;
    }

    /// <summary>Stone tiles from the spawn line up to the gate, children of the lane so they follow it.</summary>
    private static void Path(BattleContext context, SceneObject lane, float fromY, float toY, float width)
    {
        SceneObject path = context.CreateObject("Path", lane);
        Sprite tile = context.Art[LaneArt.Path];
        float height = tile.WorldSize.Y;
        int index = 0;
        // y is local to the lane and marks a tile's centre. Tiles are added while their lower edge
        // is below toY, so the last may reach past it. From -5 to -3 with height 1, the lower
        // edges -5.5, -4.5 and -3.5 pass and -2.5 stops: three tiles. The height is the step, so
        // it must be above zero.
        for (float y = 0; fromY + y - (height * 0.5f) < toY; y += height)
        {
            SceneObject piece = context.CreateObject("Path " + index++, path);
            piece.Transform.LocalPosition = new Vector3(0, y, 0);
            SpriteRenderer sprite = piece.AddComponent<SpriteRenderer>();
            sprite.Sprite = tile;
            sprite.DrawSize = new Vector2(width, height);
            sprite.SortingOrder = -20;
        }
    }
}
