namespace Vardeck.Content;

/// <summary>One enemy of the tutorial's test wave: seconds after the wave starts, and the ordinary lane (index in lanes.json) it walks.</summary>
public sealed class TutorialSpawnData
{
    [InRange(0, 600)]
    public float Time { get; init; }

    [InRange(0, 15)]
    public int Lane { get; init; }
}
