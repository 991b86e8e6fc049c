using Vardeck.Engine;
using Vardeck.Reporting;

namespace Vardeck.TutorialScripts;

/// <summary>Names the tutorial step a run reached in its report.</summary>
public sealed class TutorialReport : Behaviour, IRunReportSource
{
    public Tutorial_MasterController? controller;

    public void Contribute(RunReport report)
    {
        if (controller is not null)
        {
            report.Tutorial = controller.StepReached;
        }
    }
}
