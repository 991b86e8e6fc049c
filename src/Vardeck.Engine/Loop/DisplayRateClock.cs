namespace Vardeck.Engine;

/// <summary>A display that shows a steady number of frames a second, whatever the machine does: for tests.</summary>
public sealed class DisplayRateClock : IFrameClock
{
    public DisplayRateClock(double framesPerSecond)
    {
        if (!(framesPerSecond > 0) || double.IsInfinity(framesPerSecond))
        {
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, "A display shows a positive, finite number of frames a second.");
        }

        FramesPerSecond = framesPerSecond;
    }

    public double FramesPerSecond { get; }

    public double Advance() => 1.0 / FramesPerSecond;
}
