namespace Vardeck.Engine;

/// <summary>The engine's log: plain lines at three levels.</summary>
public interface ILog
{
    void Info(string message);

    void Warning(string message);

    void Error(string message);

    /// <summary>Number of warning and error lines written so far.</summary>
    int ProblemCount { get; }
}
