using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Waves;

namespace Vardeck.UI;

/// <summary>
/// The wave counter: the running wave's index, "/", and the last index of the level's waves. It
/// leaves its text alone while the controller names no level of its list.
/// </summary>
public sealed class UI_WaveCounter : Behaviour
{
    public WaveControllerAB? waveController;

    private TextLabel? _label;
    private int _wave = -1;
    private int _last = -1;

    protected override void Awake() => _label = GetComponent<TextLabel>();

    protected override void Update()
    {
        if (_label is null || waveController is null)
        {
            return;
        }

        int index = waveController.CurrentLevel - 1;
        List<WaveControllerAB.Level> levels = waveController.levels;
        if (index < 0 || index >= levels.Count)
        {
            return;
        }

        int wave = waveController.CurrentWave;
        int last = levels[index].waves.Count - 1;
        if (wave != _wave || last != _last)
        {
            _wave = wave;
            _last = last;
            _label.Text = NumberText.Of(wave) + "/" + NumberText.Of(last);
        }
    }
}
