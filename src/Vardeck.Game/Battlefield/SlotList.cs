using Vardeck.Engine;

namespace Vardeck.Slots;

/// <summary>The slots of one battlefield in scene order; new crates and bought towers go to the first free one.</summary>
public sealed class SlotList : Behaviour
{
    public List<SceneObject> allSlots = new();

    /// <summary>The first entry, in list order, whose object is active and whose slot is empty.</summary>
    public SlotAB? FirstFreeSlot()
    {
        for (int i = 0; i < allSlots.Count; i++)
        {
            SceneObject entry = allSlots[i];
            if (!entry.Exists() || !entry.ActiveInHierarchy)
            {
                continue;
            }

            SlotAB? slot = entry.GetComponentInChildren<SlotAB>();
            if (slot is not null && slot.stateCurrent == SlotAB.SlotState.Empty)
            {
                return slot;
            }
        }

        return null;
    }
}
