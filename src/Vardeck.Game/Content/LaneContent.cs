namespace Vardeck.Content;

/// <summary>The lanes of the field, their traffic sensors and the gate (content/field/lanes.json).</summary>
[ContentEntry("field")]
public sealed class LaneContent
{
    public const string FileName = "field/lanes.json";

    /// <summary>World y of the spawn line, below the visible field, where every lane object sits.</summary>
    [InRange(-30, 0)]
    public float SpawnY { get; init; }

    /// <summary>Width of the stone path drawn along each ordinary lane.</summary>
    [InRange(0, 5, MinExclusive = true)]
    public float PathWidth { get; init; }

    public TrafficSensorData? TrafficSensor { get; init; }

    /// <summary>Ordinary lanes in x order; they run along the slot columns.</summary>
    [Count(1, 16)]
    public List<LaneData> Lanes { get; init; } = new();

    [Count(1, 16)]
    public List<LaneData> NinjaLanes { get; init; } = new();

    [Count(1, 16)]
    public List<LaneData> GiantLanes { get; init; } = new();

    public GateData? Gate { get; init; }

    public static LaneContent Load(ContentFiles files)
    {
        LaneContent content = files.Read<LaneContent>(FileName);
        content.Validate(FileName);
        return content;
    }

    public void Validate(string file)
    {
        var field = new ContentCheck(file, "field");
        field.Positive(PathWidth, "pathWidth");
        TrafficSensorData sensor = field.Required(TrafficSensor, "trafficSensor");
        field.Positive(sensor.Width, "trafficSensor.width");
        field.Positive(sensor.Height, "trafficSensor.height");
        CheckLanes(file, "lanes", Lanes);
        CheckLanes(file, "ninjaLanes", NinjaLanes);
        CheckLanes(file, "giantLanes", GiantLanes);

        var gate = new ContentCheck(file, "gate");
        GateData g = gate.Required(Gate, "gate");
        gate.Positive(g.Health, "health");
        gate.That(g.Y > SpawnY, "y", $"must lie above the spawn line {SpawnY}");
        gate.Positive(g.HitWidth, "hitWidth");
        gate.Positive(g.HitHeight, "hitHeight");
    }

    private static void CheckLanes(string file, string list, List<LaneData> lanes)
    {
        new ContentCheck(file, list).That(lanes.Count > 0, list, "must list at least one lane");
        for (int i = 1; i < lanes.Count; i++)
        {
            // Neighbouring entries are neighbouring lanes: enemies change lanes between siblings.
            new ContentCheck(file, $"{list}[{i}]").That(lanes[i].X > lanes[i - 1].X, "x", $"must lie right of {list}[{i - 1}] (lanes go in x order)");
        }
    }
}
