namespace Vardeck.Reporting;

/// <summary>
/// Something in a scene that knows part of the state of a run (gold, the gate, the waves...) and
/// writes it into the report when the host asks for one. Put it on any object of the scene.
/// </summary>
public interface IRunReportSource
{
    /// <summary>Sets the fields this source knows; leaves the others alone.</summary>
    void Contribute(RunReport report);
}
