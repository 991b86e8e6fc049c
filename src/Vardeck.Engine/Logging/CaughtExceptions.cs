namespace Vardeck.Engine;

/// <summary>
/// Exceptions that game code threw into the engine (a behaviour's callback, a routine, a contact,
/// a tap, a click) and that the engine caught so the frame could go on. Each is logged with its
/// stack and counted: a run that caught any has a fault to mend, even though it kept playing.
/// </summary>
public sealed class CaughtExceptions
{
    private readonly ILog _log;

    public CaughtExceptions(ILog log)
    {
        _log = log;
    }

    /// <summary>Exceptions caught so far.</summary>
    public int Count { get; private set; }

    /// <summary>Logs the exception (one error line, then its stack) and counts it.</summary>
    public void Report(string what, Exception exception)
    {
        if (Count < int.MaxValue)
        {
            Count++;
        }

        _log.Error($"{what} failed: {exception.GetType().Name}: {exception.Message}");
        _log.Info(exception.ToString());
    }
}
