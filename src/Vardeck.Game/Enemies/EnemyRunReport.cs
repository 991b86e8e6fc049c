using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Reporting;

namespace Vardeck.Enemy;

/// <summary>Writes the enemies alive and the kills into the run report.</summary>
public sealed class EnemyRunReport : Behaviour, IRunReportSource
{
    public void Contribute(RunReport report)
    {
        report.EnemiesAlive = SceneVariables.s_EnemyCount;
        report.Kills = SceneVariables.s_KillCount - SceneVariables.s_RunKillsFrom;
    }
}
