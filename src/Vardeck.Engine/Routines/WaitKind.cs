/*
 * Selects the test RoutineScheduler applies before resuming; Frame must stay zero because
 * Wait.Frame is the default struct.
 */
namespace Vardeck.Engine;

internal enum WaitKind
{
    Frame = 0,
    Seconds,
    RealSeconds,
    PhysicsStep,
    EndOfFrame,
    Until,
    Routine,
}
