/*
 * Keeps two visibility flags in one list where position is the only key: the panel comes first,
 * the arrow second.
 */
using Vardeck.Engine;

namespace Vardeck.SaveLoad;

/// <summary>Whether the rune tutorial's panel and its arrow are showing.</summary>
public sealed class LoadTutorialStatus_Prototype30 : LoadTutorialStatusAB
{
    public SceneObject? runeTutorial;
    public SceneObject? runeTutorialArrow;

    public override void SaveData()
    {
        if (parentSaveLoad is null)
        {
            return;
        }

        parentSaveLoad.SD_BooleanList ??= new SaveLoadAB.BooleanList();
        // An unassigned object is saved as false, so the list has two entries either way and the
        // arrow's flag stays second.
        parentSaveLoad.SD_BooleanList.bools = [runeTutorial?.ActiveSelf ?? false, runeTutorialArrow?.ActiveSelf ?? false];
    }

    public override void LoadData()
    {
        if (BeginLoad() is not { } parent)
        {
            return;
        }

        List<bool> shown = parent.SD_BooleanList.bools;
        // Each flag has its own length check: a list of one sets the panel and leaves the arrow as
        // it is.
        if (shown.Count >= 1)
        {
            runeTutorial?.SetActive(shown[0]);
        }

        if (shown.Count >= 2)
        {
            runeTutorialArrow?.SetActive(shown[1]);
        }
    }
}
