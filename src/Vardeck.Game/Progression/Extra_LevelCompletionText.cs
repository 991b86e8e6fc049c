/*
 * Polls the wave controller each frame and rewrites this object's label only when the level
 * derived from it changes; without a label or controller it does nothing.
 */
using System.Globalization;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Waves;

namespace Vardeck.Extra;

/// <summary>"LEVEL n COMPLETE!" for the level just won (the controller already names the next one).</summary>
public sealed class Extra_LevelCompletionText : Behaviour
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

        // With CurrentLevel at 6 the label reads "LEVEL 5 COMPLETE!".
        int level = waveController.CurrentLevel - 1;
        if (_shown != level)
        {
            _shown = level;
            _label.Text = "LEVEL " + level.ToString(CultureInfo.InvariantCulture) + " COMPLETE!";
        }
    }
}
