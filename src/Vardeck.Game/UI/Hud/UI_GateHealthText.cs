using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Gate;
using Vardeck.Global;

namespace Vardeck.UI;

/// <summary>The gate's health as a number, rounded down.</summary>
public sealed class UI_GateHealthText : Behaviour
{
    public GateAB? gate;

    private TextLabel? _label;
    private int? _shown;

    protected override void Awake() => _label = GetComponent<TextLabel>();

    protected override void Update()
    {
        if (_label is null || gate is null)
        {
            return;
        }

        // A fatal blow can take the health below 0; the gate has none left, not less.
        int health = Math.Max(0, (int)MathF.Floor(gate.health));
        if (_shown != health)
        {
            _shown = health;
            _label.Text = NumberText.Of(health);
        }
    }
}
