namespace Vardeck.Engine;

/// <summary>
/// What drives the game loop: how much display time each displayed frame stands for. The window
/// reads the real time, the headless host runs flat out, a test plays a display of any rate.
/// </summary>
public interface IFrameClock
{
    /// <summary>Seconds since the last call (for the first call: since the clock was made).</summary>
    double Advance();
}
