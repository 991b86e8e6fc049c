using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Waves;

namespace Vardeck.UI;

/// <summary>The countdown bar: the share of the running wave's time still to go.</summary>
public sealed class UI_WaveCooldownFill : Behaviour
{
    public WaveControllerAB? waveController;

    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (_image is null || waveController is null)
        {
            return;
        }

        float max = waveController.timeUntilNextWaveMax;
        _image.FillAmount = max > 0 ? waveController.timeUntilNextWave / max : 0f;
    }
}
