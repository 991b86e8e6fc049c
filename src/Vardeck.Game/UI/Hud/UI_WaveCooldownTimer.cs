using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Waves;

namespace Vardeck.UI;

/// <summary>The countdown: the seconds left of the running wave and its cooldown, rounded down.</summary>
public sealed class UI_WaveCooldownTimer : Behaviour
{
    public WaveControllerAB? waveController;

    private TextLabel? _label;
    private int? _shown;

    protected override void Awake() => _label = GetComponent<TextLabel>();

    protected override void Update()
    {
        if (_label is null || waveController is null)
        {
            return;
        }

        int seconds = (int)MathF.Floor(waveController.timeUntilNextWave);
        if (_shown != seconds)
        {
            _shown = seconds;
            _label.Text = seconds >= 0 ? NumberText.Of(seconds) : "0";
        }
    }
}
