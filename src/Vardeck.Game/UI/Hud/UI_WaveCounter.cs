using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Waves;

namespace Vardeck.UI;

/// <summary>
/// The wave counter, as a player reads it: the wave being fought, counted from 1, "/", and the
/// number of waves of the level on show (the level just won, while its completion screen shows).
/// A dash before any level; it leaves its text alone while the level on show is not on the list.
/// </summary>
public sealed class UI_WaveCounter : Behaviour
{
    public const string NoLevelText = "-";

    public WaveControllerAB? waveController;

    private TextLabel? _label;
    private int _wave = -1;
    private int _count = -1;

    protected override void Awake() => _label = GetComponent<TextLabel>();

    protected override void Update()
    {
        if (_label is null || waveController is null)
        {
            return;
        }

        if (waveController.LevelInPlay <= 0)
        {
            Show(NoLevelText, 0, 0);
            return;
        }

        int index = waveController.LevelInPlay - 1;
        List<WaveControllerAB.Level> levels = waveController.levels;
        if (index >= levels.Count)
        {
            return;
        }

        int count = levels[index].waves.Count;
        int wave = Math.Clamp(waveController.CurrentWave + 1, 1, Math.Max(1, count));
        if (wave != _wave || count != _count)
        {
            Show(NumberText.Of(wave) + "/" + NumberText.Of(count), wave, count);
        }
    }

    private void Show(string text, int wave, int count)
    {
        if (wave == _wave && count == _count)
        {
            return;
        }

        _wave = wave;
        _count = count;
        _label!.Text = text;
    }
}
