using Vardeck.Engine;
using Vardeck.Reporting;

namespace Vardeck.Gate;

/// <summary>Writes the gate's health into the run report, and the defeat once the gate has fallen.</summary>
public sealed class GateRunReport : Behaviour, IRunReportSource
{
    public GateAB? gate;

    public void Contribute(RunReport report)
    {
        if (gate is null)
        {
            return;
        }

        report.GateHealth = gate.health;
        report.GateMaxHealth = gate.maxHealth;
        if (gate.health <= 0)
        {
            report.Result = "lost";
        }
    }
}
