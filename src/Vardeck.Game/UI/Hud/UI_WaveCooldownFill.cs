using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Waves;
using Vardeck.Waves.Spawner;

namespace Vardeck.UI;

/// <summary>
/// The countdown bar: the share of the running wave's time still to go. Once that time is over
/// while enemies are still coming or still on the field, it stays full (the timer then counts
/// them); before any level it is empty.
/// </summary>
public sealed class UI_WaveCooldownFill : Behaviour
{
    public WaveControllerAB? waveController;
    public EnemySpawnerAB? spawner;

    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (_image is null || waveController is null)
        {
            return;
        }

        float max = waveController.timeUntilNextWaveMax;
        _image.FillAmount = WaveCountdown.Of(waveController, spawner) switch
        {
            WaveCountdown.State.None => 0f,
            WaveCountdown.State.Counting => max > 0 ? waveController.timeUntilNextWave / max : 0f,
            _ => 1f,
        };
    }
}
