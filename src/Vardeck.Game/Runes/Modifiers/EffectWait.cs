using Vardeck.Engine;

namespace Vardeck.Modifiers;

/// <summary>
/// What an effect waits for between its steps: a frame, a physics step or some game time. Effects
/// come and go with every hit, so they step themselves frame by frame from the pool instead of
/// running routines, and waiting costs nothing.
/// </summary>
internal struct EffectWait
{
    private Kind _kind;
    private long _mark;
    private double _until;

    private enum Kind : byte
    {
        None,
        Frame,
        PhysicsStep,
        Seconds,
    }

    public void Frame(GameClock clock)
    {
        _kind = Kind.Frame;
        _mark = clock.FrameCount;
    }

    public void PhysicsStep(GameClock clock)
    {
        _kind = Kind.PhysicsStep;
        _mark = clock.PhysicsStepCount;
    }

    public void Seconds(GameClock clock, float seconds)
    {
        _kind = Kind.Seconds;
        _until = clock.TimeAsDouble + seconds;
    }

    /// <summary>Whether the wait is over; the same tolerance as the routines' seconds waits.</summary>
    public readonly bool IsOver(GameClock clock) => _kind switch
    {
        Kind.Frame => clock.FrameCount > _mark,
        Kind.PhysicsStep => clock.PhysicsStepCount > _mark,
        Kind.Seconds => clock.TimeAsDouble >= _until - 1e-9,
        _ => true,
    };
}
