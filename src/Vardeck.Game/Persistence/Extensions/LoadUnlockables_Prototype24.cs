namespace Vardeck.SaveLoad;

/// <summary>
/// Preference keys the clean-up deletes that a continued game must get back (tower levels reached,
/// rune rewards won, kill counters): their names and types are this scene's configuration, the
/// file holds their values.
/// </summary>
public sealed class LoadUnlockables_Prototype24 : LoadUnlockablesAB
{
    public List<string> unlockableName = new();

    /// <summary>"int", "float" or "string", one per name.</summary>
    public List<string> unlockableType = new();

    public override void SaveData()
    {
        if (parentSaveLoad is null)
        {
            return;
        }

        var record = new SaveLoadAB.UnlockablesSaveData();
        for (int i = 0; i < unlockableName.Count && i < unlockableType.Count; i++)
        {
            record.unlockableName.Add(unlockableName[i]);
            record.unlockableType.Add(unlockableType[i]);
            record.unlockableValue.Add(PreferenceText.Read(Engine.Prefs, unlockableName[i], unlockableType[i]));
        }

        parentSaveLoad.SD_unlockables = record;
    }

    public override void LoadData()
    {
        if (BeginLoad() is not { } parent)
        {
            return;
        }

        SaveLoadAB.UnlockablesSaveData record = parent.SD_unlockables;
        for (int i = 0; i < record.unlockableName.Count; i++)
        {
            // The file's check has made sure every value parses as its type.
            PreferenceText.Write(Engine.Prefs, record.unlockableName[i], record.unlockableType[i], record.unlockableValue[i]);
        }
    }
}
