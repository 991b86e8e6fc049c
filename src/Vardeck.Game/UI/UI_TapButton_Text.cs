using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;

namespace Vardeck.UI;

/// <summary>
/// Shows under the dispenser what its count means: the taps still needed before the next crate,
/// or, once none is (the next tap drops one), a crate in place of a "0" that would read as
/// nothing left. While the field is full the dispenser says "FULL" and this shows nothing.
/// </summary>
public sealed class UI_TapButton_Text : Behaviour
{
    public UI_TapButtonAB? tapButton;

    /// <summary>Shown in place of the count while the next tap drops a crate.</summary>
    public Image? crateIcon;

    private TextLabel? _label;
    private int _shown = int.MinValue;
    private bool _full;

    protected override void Awake() => _label = GetComponent<TextLabel>();

    protected override void Update()
    {
        if (tapButton is null || _label is null)
        {
            return;
        }

        int taps = tapButton.GetTapsRemaining();
        bool full = tapButton is UI_TapButton_Prototype7 { textMain.Text: UI_TapButton_Prototype7.FullText };
        if (taps == _shown && full == _full)
        {
            return;
        }

        _shown = taps;
        _full = full;
        bool dropsNext = taps <= 0 && !full;
        _label.Text = taps > 0 ? NumberText.Of(taps) : string.Empty;
        if (crateIcon is not null)
        {
            crateIcon.Enabled = dropsNext;
        }
    }
}
