using System.Globalization;
using Vardeck.Engine;
using Vardeck.Engine.UI;

namespace Vardeck.UI;

/// <summary>Shows the gold holder's balance in plain digits.</summary>
public sealed class UI_Visual_Gold : Behaviour
{
    private TextLabel? _label;
    private int? _shown;

    protected override void Awake() => _label = GetComponent<TextLabel>();

    protected override void Update()
    {
        UI_GoldAB? holder = UI_GoldAB.instance;
        if (_label is null || !holder.Exists())
        {
            return;
        }

        // Rewritten only when the balance changes, so the label costs nothing in steady play.
        if (_shown != holder!.gold)
        {
            _shown = holder.gold;
            _label.Text = holder.gold.ToString(CultureInfo.InvariantCulture);
        }
    }
}
