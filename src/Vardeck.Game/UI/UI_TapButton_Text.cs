using System.Globalization;
using Vardeck.Engine;
using Vardeck.Engine.UI;

namespace Vardeck.UI;

/// <summary>Shows the dispenser's taps remaining on the text label of its own object.</summary>
public sealed class UI_TapButton_Text : Behaviour
{
    public UI_TapButtonAB? tapButton;

    private TextLabel? _label;
    private int _shown = int.MinValue;

    protected override void Awake() => _label = GetComponent<TextLabel>();

    protected override void Update()
    {
        if (tapButton is null || _label is null)
        {
            return;
        }

        int taps = tapButton.GetTapsRemaining();
        if (taps != _shown)
        {
            _shown = taps;
            _label.Text = taps.ToString(CultureInfo.InvariantCulture);
        }
    }
}
