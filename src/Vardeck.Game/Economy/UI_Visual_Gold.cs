using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.UI;

/// <summary>
/// Shows the gold holder's balance as players read figures (12.5K). A rise counts up to the new
/// balance within <see cref="countSeconds"/>; a drop shows at once, so what can be afforded is
/// never overstated. <see cref="Flash"/> swells the figure and lights it up, for gold that came in
/// one go (a bought pack). Both run on unscaled time: a purchase arrives while the game stands still.
/// </summary>
public sealed class UI_Visual_Gold : Behaviour
{
    public float countSeconds = 0.6f;
    public float flashSeconds = 0.7f;
    public float flashScale = 1.18f;
    public Color flashColor = Color.FromHex("#FFE07A");

    private TextLabel? _label;
    private int? _target;
    private int? _shown;
    private double _from;
    private float _countStart;
    private float _flashStart = -1f;
    private Color _restColor;
    private Vector3 _restScale;

    /// <summary>Whether the figure is still counting up to the balance.</summary>
    public bool IsCounting => _target is int target && _shown != target;

    /// <summary>Whether the figure is lit up by a flash now.</summary>
    public bool IsFlashing => _flashStart >= 0f;

    /// <summary>Swells and lights up the figure for a moment.</summary>
    public void Flash()
    {
        if (_flashStart < 0f)
        {
            _restScale = Transform.LocalScale;
            _restColor = _label?.Color ?? _restColor;
        }

        _flashStart = Engine.Clock.UnscaledTime;
    }

    protected override void Awake() => _label = GetComponent<TextLabel>();

    protected override void Update()
    {
        UI_GoldAB? holder = UI_GoldAB.instance;
        if (_label is null || !holder.Exists())
        {
            return;
        }

        float now = Engine.Clock.UnscaledTime;
        int gold = holder!.gold;
        if (_target != gold)
        {
            // A rise counts up from what shows now; a drop, or the first balance, shows at once.
            _from = _target is int old && gold > old ? Showing(now) : gold;
            _countStart = now;
            _target = gold;
        }

        // Rewritten only when the figure's text changes, so the label costs nothing in steady play.
        int value = NumberText.Shown((int)Math.Round(Showing(now)));
        if (_shown != value)
        {
            _shown = value;
            _label.Text = NumberText.Of(value);
        }

        if (_flashStart >= 0f)
        {
            UpdateFlash(now);
        }
    }

    protected override void OnDisable()
    {
        if (_flashStart >= 0f)
        {
            EndFlash();
        }
    }

    private double Showing(float now)
    {
        int target = _target ?? 0;
        float t = countSeconds > 0f ? Math.Clamp((now - _countStart) / countSeconds, 0f, 1f) : 1f;

        // Eased out: it runs fast at first and settles on the balance.
        double eased = 1.0 - ((1.0 - t) * (1.0 - t));
        return t >= 1f ? target : _from + ((target - _from) * eased);
    }

    private void UpdateFlash(float now)
    {
        float t = (now - _flashStart) / flashSeconds;
        if (t >= 1f || flashSeconds <= 0f)
        {
            EndFlash();
            return;
        }

        float swell = MathF.Sin(t * MathF.PI);
        Transform.LocalScale = _restScale * (1f + ((flashScale - 1f) * swell));
        _label!.Color = Color.Lerp(_restColor, flashColor, swell);
    }

    private void EndFlash()
    {
        _flashStart = -1f;
        Transform.LocalScale = _restScale;
        if (_label is not null)
        {
            _label.Color = _restColor;
        }
    }
}
