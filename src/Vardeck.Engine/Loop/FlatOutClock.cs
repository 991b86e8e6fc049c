namespace Vardeck.Engine;

/// <summary>A clock for running without a display: every frame is exactly one step, as fast as the machine goes.</summary>
public sealed class FlatOutClock : IFrameClock
{
    public double Advance() => GameLoop.StepSeconds;
}
