namespace Vardeck.Engine.Platform;

/// <summary>
/// One connectivity request on its way. The probe completes it from whatever thread its answer
/// arrives on; the game reads <see cref="IsDone"/> and <see cref="Error"/> on its own thread.
/// </summary>
public sealed class ConnectivityRequest
{
    private readonly object _gate = new();
    private readonly TaskCompletionSource _finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool _done;
    private string? _error;

    /// <summary>Whether the request has finished, well or not.</summary>
    public bool IsDone
    {
        get
        {
            lock (_gate)
            {
                return _done;
            }
        }
    }

    /// <summary>What went wrong, once finished; null while it runs and when it went through.</summary>
    public string? Error
    {
        get
        {
            lock (_gate)
            {
                return _error;
            }
        }
    }

    /// <summary>Completes when the request finishes (for tools and tests that wait off the game's frames).</summary>
    public Task Finished => _finished.Task;

    /// <summary>Sets the answer (null: it went through) once; later calls change nothing.</summary>
    public void Complete(string? error)
    {
        lock (_gate)
        {
            if (_done)
            {
                return;
            }

            _error = error;
            _done = true;
        }

        _finished.TrySetResult();
    }
}
