using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Waves;

namespace Vardeck.Extra;

/// <summary>
/// Shows the level on show: the one being played, or the one just won while its completion screen
/// shows (the controller's <see cref="WaveControllerAB.CurrentLevel"/> names the next one by then);
/// a dash before any level has started.
/// </summary>
public sealed class Extra_LevelCounter : Behaviour
{
    public const string NoLevelText = "-";

    public WaveControllerAB? waveController;

    private TextLabel? _label;
    private int? _shown;

    protected override void Awake() => _label = GetComponent<TextLabel>();

    protected override void Update()
    {
        if (_label is null || waveController is null || _shown == waveController.LevelInPlay)
        {
            return;
        }

        int level = waveController.LevelInPlay;
        _shown = level;
        _label.Text = level > 0 ? NumberText.Of(level) : NoLevelText;
    }
}
