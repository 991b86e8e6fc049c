using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Waves;
using Vardeck.Waves.Spawner;

namespace Vardeck.UI;

/// <summary>
/// The countdown's figure: the whole seconds left of the running wave and its cooldown, rounded up
/// as a countdown reads; once they are over, the enemies still to come, and after the last of them
/// the enemies left on the field, with the enemy picture shown over the figure; a dash before any
/// level.
/// </summary>
public sealed class UI_WaveCooldownTimer : Behaviour
{
    public const string NoLevelText = "-";

    public WaveControllerAB? waveController;
    public EnemySpawnerAB? spawner;

    /// <summary>Shown while the figure counts enemies instead of seconds.</summary>
    public Image? enemyIcon;

    private TextLabel? _label;
    private int? _shown;
    private WaveCountdown.State? _state;

    protected override void Awake() => _label = GetComponent<TextLabel>();

    protected override void Update()
    {
        if (_label is null || waveController is null)
        {
            return;
        }

        WaveCountdown.State state = WaveCountdown.Of(waveController, spawner);
        int figure = WaveCountdown.Figure(state, waveController, spawner);
        if (_shown == figure && _state == state)
        {
            return;
        }

        _shown = figure;
        _state = state;
        _label.Text = state == WaveCountdown.State.None ? NoLevelText : NumberText.Of(Math.Max(0, figure));
        if (enemyIcon is not null)
        {
            enemyIcon.Enabled = state is WaveCountdown.State.Sending or WaveCountdown.State.Clearing;
        }
    }
}
