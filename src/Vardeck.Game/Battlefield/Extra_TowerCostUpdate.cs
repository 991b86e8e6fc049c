using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.UI;

namespace Vardeck.Extra;

/// <summary>The price label of a tower button: the cost of the nearest tower button above it, short from 10 000 on (12.5K, 1M).</summary>
public sealed class Extra_TowerCostUpdate : Behaviour
{
    private TextLabel? _label;
    private UI_StoreExtension_BuyTower? _button;
    private int _shown = int.MinValue;

    protected override void Awake()
    {
        _label = GetComponent<TextLabel>();
        _button = Owner.GetComponentInParent<UI_StoreExtension_BuyTower>();
    }

    protected override void Update()
    {
        if (_label is null || _button is null || _button.cost == _shown)
        {
            return;
        }

        _shown = _button.cost;
        _label.Text = NumberText.Of(_shown);
    }
}
