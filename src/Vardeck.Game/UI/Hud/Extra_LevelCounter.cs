using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Waves;

namespace Vardeck.Extra;

/// <summary>Shows the wave controller's level number.</summary>
public sealed class Extra_LevelCounter : Behaviour
{
    public WaveControllerAB? waveController;

    private TextLabel? _label;
    private int? _shown;

    protected override void Awake() => _label = GetComponent<TextLabel>();

    protected override void Update()
    {
        if (_label is not null && waveController is not null && _shown != waveController.CurrentLevel)
        {
            _shown = waveController.CurrentLevel;
            _label.Text = NumberText.Of(waveController.CurrentLevel);
        }
    }
}
