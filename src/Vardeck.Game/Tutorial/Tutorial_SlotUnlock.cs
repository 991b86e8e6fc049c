using Vardeck.Engine;
using Vardeck.Slots;
using Vardeck.UI;

namespace Vardeck.TutorialScripts;

/// <summary>The slot-unlock step: done once its slot is bought; as it goes, the dispenser taps by itself again.</summary>
public sealed class Tutorial_SlotUnlock : Behaviour
{
    public UI_TapButtonAB? tapUI;
    public SlotAB? targetSlot;
    public SceneObject? parentCanvas;

    protected override void OnEnable()
    {
        if (parentCanvas is not null && !parentCanvas.ActiveSelf)
        {
            parentCanvas.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (targetSlot is not null && targetSlot.stateCurrent != SlotAB.SlotState.Locked)
        {
            Tutorial_MasterController.instance?.NextTutorial();
        }
    }

    protected override void OnDisable() => tapUI?.ResumeTap();
}
