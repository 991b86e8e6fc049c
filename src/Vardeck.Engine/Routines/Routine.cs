namespace Vardeck.Engine;

/// <summary>The handle of a running routine.</summary>
public sealed class Routine
{
    private IEnumerator<Wait>? _body;

    internal Routine(Behaviour owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        _body = body;
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; }

    internal WaitKind Kind;
    internal double ResumeAt;
    internal long Seq;
    internal Func<bool>? Condition;
    internal Routine? Other;

    // Set while the body runs; a stop from inside it waits until the body reaches its next wait.
    private bool _inStep;

    public void Stop() => Kill();

    internal void MarkStarted() => IsRunning = true;

    /// <summary>Runs the body to its next wait. Returns false when it has ended.</summary>
    internal bool Step(RoutineScheduler scheduler)
    {
        if (_body is null || !IsRunning)
        {
            return false;
        }

        bool more;
        IEnumerator<Wait> body = _body;
        _inStep = true;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception ex)
        {
            scheduler.Exceptions.Report($"Routine on '{Owner.OwnerOrNull?.Name}' ({Owner.GetType().Name})", ex);
            more = false;
        }
        finally
        {
            _inStep = false;
        }

        if (!IsRunning)
        {
            // Stopped from inside its own body: its step ran to the end; now it is cleaned up.
            DisposeBody(body);
            return false;
        }

        if (!more)
        {
            Kill();
            return false;
        }

        Wait wait = _body.Current;
        Kind = wait.Kind;
        Condition = wait.Condition;
        Other = wait.Other;
        Seq = scheduler.CurrentSeq;
        ResumeAt = wait.Kind switch
        {
            WaitKind.Seconds => scheduler.Clock.TimeAsDouble + wait.Duration,
            WaitKind.RealSeconds => scheduler.Clock.UnscaledTimeAsDouble + wait.Duration,
            _ => 0,
        };
        return true;
    }

    internal void Kill()
    {
        if (_body is null)
        {
            return;
        }

        IsRunning = false;
        IEnumerator<Wait> body = _body;
        _body = null;
        Condition = null;
        Other = null;
        Owner.ForgetRoutine(this);

        // Disposing a body while it runs would clear its captured state under its feet.
        if (!_inStep)
        {
            DisposeBody(body);
        }
    }

    private static void DisposeBody(IEnumerator<Wait> body)
    {
        try
        {
            body.Dispose();
        }
        catch (Exception)
        {
            // A routine's clean-up must not break the frame.
        }
    }
}
