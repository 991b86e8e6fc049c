using Vardeck.Engine;
using Vardeck.Waves;

namespace Vardeck.Desktop.Headless;

/// <summary>Whether a run has its result: asks the scene's wave report, found again when the scene changes.</summary>
public sealed class RunOutcome
{
    private readonly GameEngine _engine;
    private readonly int _levelsToPlay;
    private Scene? _scene;
    private WaveRunReport? _report;

    public RunOutcome(GameEngine engine, int levelsToPlay)
    {
        _engine = engine;
        _levelsToPlay = levelsToPlay;
    }

    public bool IsFinished()
    {
        if (!ReferenceEquals(_scene, _engine.Scene))
        {
            // Once per scene: a whole-scene search.
            _scene = _engine.Scene;
            _report = _scene.FindFirst<WaveRunReport>(includeInactive: true);
        }

        return _report is not null && _report.IsFinished(_levelsToPlay);
    }
}
