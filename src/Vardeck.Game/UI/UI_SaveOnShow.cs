using Vardeck.Engine;
using Vardeck.SaveLoad;

namespace Vardeck.UI;

/// <summary>A checkpoint: the run is saved each time the panel it stands on is shown.</summary>
public sealed class UI_SaveOnShow : Behaviour
{
    protected override void OnEnable()
    {
        if (SaveLoadAB.instance.Exists())
        {
            SaveLoadAB.instance!.SaveData();
        }
    }
}
