using Vardeck.Engine;
using Vardeck.Reporting;

namespace Vardeck.Analysis;

/// <summary>
/// Checks the battle's invariants at the end of every frame's updates, whatever drives the frames
/// (a host's loop, the tests). A rule that breaks is logged as an error and counted once, until it
/// holds again; the run report carries the count. The frame a new scene is asked for is left out:
/// the old scene is being taken apart.
/// </summary>
public sealed class InvariantCheck : Behaviour, IRunReportSource
{
    public List<IInvariant> invariants = new();

    // Which rules are broken now: a rule broken for many frames counts once.
    private bool[] _broken = [];

    /// <summary>Times a rule was found broken.</summary>
    public int Violations { get; private set; }

    /// <summary>The last problem found, for tests and the log.</summary>
    public string? LastProblem { get; private set; }

    protected override void LateUpdate()
    {
        if (Engine.SceneChangePending)
        {
            return;
        }

        if (_broken.Length != invariants.Count)
        {
            Array.Resize(ref _broken, invariants.Count);
        }

        for (int i = 0; i < invariants.Count; i++)
        {
            string? problem = invariants[i].Check();
            if (problem is null)
            {
                _broken[i] = false;
                continue;
            }

            if (!_broken[i])
            {
                _broken[i] = true;
                Violations = Violations < int.MaxValue ? Violations + 1 : Violations;
                LastProblem = $"{invariants[i].Name}: {problem}";
                Engine.Log.Error($"Invariant broken at frame {Engine.Clock.FrameCount}: {LastProblem}");
            }
        }
    }

    public void Contribute(RunReport report) => report.InvariantViolations = Violations;
}
