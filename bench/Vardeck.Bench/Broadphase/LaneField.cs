namespace Vardeck.Bench.Broadphase;

/// <summary>
/// The scene every contender runs: circles in vertical lanes walking up the field at their own
/// speeds and wrapping round at the top. Most are small (enemies, sensors: radius 0.2 to 0.5), one
/// in five is large (tower ranges: 1.5 to 3). The field widens with the count, so the density
/// stays the same: 20 circles per lane, lanes 1.5 apart, 60 units tall.
/// </summary>
public sealed class LaneField
{
    public const float StepSeconds = 0.02f;
    public const float Height = 60f;
    public const float LaneSpacing = 1.5f;
    public const int PerLane = 20;

    public LaneField(int count, int seed = 12345)
    {
        Count = count;
        Lanes = Math.Max(4, count / PerLane);
        X = new float[count];
        StartY = new float[count];
        Radius = new float[count];
        Speed = new float[count];
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            int lane = i % Lanes;
            X[i] = lane * LaneSpacing + Range(random, -0.2f, 0.2f);
            StartY[i] = Range(random, 0, Height);
            Radius[i] = random.NextDouble() < 0.8 ? Range(random, 0.2f, 0.5f) : Range(random, 1.5f, 3f);
            Speed[i] = Range(random, 0.5f, 3f);
        }
    }

    public int Count { get; }

    public int Lanes { get; }

    public float[] X { get; }

    public float[] StartY { get; }

    public float[] Radius { get; }

    public float[] Speed { get; }

    public float Width => Lanes * LaneSpacing;

    /// <summary>Moves every circle one step up its lane.</summary>
    public void Advance(float[] y)
    {
        float[] speed = Speed;
        for (int i = 0; i < y.Length; i++)
        {
            float next = y[i] + speed[i] * StepSeconds;
            y[i] = next >= Height ? next - Height : next;
        }
    }

    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
