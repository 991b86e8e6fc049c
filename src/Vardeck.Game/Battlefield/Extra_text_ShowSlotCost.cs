using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;

namespace Vardeck.Slots;

/// <summary>Shows a lock's current price on the text label of its own object (inside the confirmation panel).</summary>
public sealed class Extra_text_ShowSlotCost : Behaviour
{
    public SlotLockAB? slot;

    private TextLabel? _label;
    private int _shown = int.MinValue;

    protected override void Awake() => _label = GetComponent<TextLabel>();

    protected override void Update()
    {
        if (slot is null || _label is null || slot.slotCost == _shown)
        {
            return;
        }

        _shown = slot.slotCost;
        _label.Text = NumberText.Of(_shown);
    }
}
