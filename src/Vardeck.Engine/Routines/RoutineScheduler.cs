/*
 * Runs routine bodies stepwise on the caller's thread. Start runs a body to its first wait and
 * lists it only if it is still going. Each Resume method then opens a new numbered phase, steps
 * the listed routines whose wait is met, and compacts the list. Routine.Step reads Clock,
 * Exceptions and CurrentSeq back from here to set the next wait.
 */
namespace Vardeck.Engine;

/// <summary>Resumes routines at the points of the frame their waits name, in the order they were started.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private int _dead;

    public RoutineScheduler(GameClock clock, CaughtExceptions exceptions)
    {
        Clock = clock;
        Exceptions = exceptions;
    }

    public GameClock Clock { get; }

    public CaughtExceptions Exceptions { get; }

    /// <summary>Numbers the resumption phases; a routine never resumes in the phase it waited in.</summary>
    public long CurrentSeq { get; private set; }

    public int Count => _routines.Count - _dead;

    public void Start(Routine routine)
    {
        // Must come before Step, which returns false for a routine not marked running.
        routine.MarkStarted();
        if (routine.Step(this))
        {
            _routines.Add(routine);
        }
    }

    public void BeginPhase() => CurrentSeq++;

    public void ResumePhysicsStep()
    {
        BeginPhase();
        Resume(Phase.Physics);
    }

    public void ResumeFrame()
    {
        BeginPhase();
        Resume(Phase.Frame);
    }

    public void ResumeEndOfFrame()
    {
        BeginPhase();
        Resume(Phase.EndOfFrame);
    }

    private enum Phase
    {
        Physics,
        Frame,
        EndOfFrame,
    }

    private void Resume(Phase phase)
    {
        long seq = CurrentSeq;
        // Fixed before the loop, so routines started by a body during this pass are appended
        // beyond it and left for a later phase.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _routines[i];
            // Step stamps Seq with the current phase: a routine that waited in phase 7 is skipped
            // until phase 8.
            if (!r.IsRunning || r.Seq >= seq || !IsReady(r, phase))
            {
                continue;
            }

            if (!r.Step(this))
            {
                _dead++;
            }
        }

        // Removal waits until the loop ends, so indexes stay valid while bodies start or stop
        // routines.
        Compact();
    }

    private bool IsReady(Routine r, Phase phase)
    {
        switch (phase)
        {
            case Phase.Physics:
                return r.Kind == WaitKind.PhysicsStep;
            case Phase.EndOfFrame:
                return r.Kind == WaitKind.EndOfFrame;
        }

        switch (r.Kind)
        {
            case WaitKind.Frame:
                return true;
            case WaitKind.Seconds:
                // The small tolerance keeps floating-point rounding from delaying a due routine by
                // a frame.
                return Clock.TimeAsDouble >= r.ResumeAt - 1e-9;
            case WaitKind.RealSeconds:
                return Clock.UnscaledTimeAsDouble >= r.ResumeAt - 1e-9;
            case WaitKind.Until:
                try
                {
                    return r.Condition is null || r.Condition();
                }
                catch (Exception ex)
                {
                    Exceptions.Report($"Wait condition on '{r.Owner.OwnerOrNull?.Name}'", ex);
                    // A throwing condition ends its routine, so it is not tested and reported
                    // again next frame.
                    r.Kill();
                    return false;
                }

            case WaitKind.Routine:
                // A waiter listed after the routine it awaits can resume in the same pass; one
                // listed before it resumes next frame.
                return r.Other is null || !r.Other.IsRunning;
            default:
                return false;
        }
    }

    private void Compact()
    {
        bool any = false;
        for (int i = 0; i < _routines.Count; i++)
        {
            if (!_routines[i].IsRunning)
            {
                any = true;
                break;
            }
        }

        if (!any)
        {
            _dead = 0;
            return;
        }

        int write = 0;
        for (int read = 0; read < _routines.Count; read++)
        {
            Routine r = _routines[read];
            if (r.IsRunning)
            {
                // Survivors slide down in place, which preserves start order.
                _routines[write++] = r;
            }
        }

        _routines.RemoveRange(write, _routines.Count - write);
        _dead = 0;
    }
}
