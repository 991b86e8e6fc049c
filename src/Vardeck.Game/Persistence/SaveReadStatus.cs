namespace Vardeck.SaveLoad;

/// <summary>How reading the save file ended.</summary>
public enum SaveReadStatus
{
    /// <summary>The save file decoded and passed every check.</summary>
    Ok,

    /// <summary>There is no save file: nothing to continue.</summary>
    Missing,

    /// <summary>The save file was damaged and set aside; the previous save (the backup) was read instead and put back in its place.</summary>
    RestoredFromBackup,

    /// <summary>The save file was damaged and set aside, and no usable backup exists.</summary>
    Damaged,
}
