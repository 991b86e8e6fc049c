using static Vardeck.SaveLoad.SaveLoadAB;

namespace Vardeck.SaveLoad;

/// <summary>What reading the save file gave: a manifest to apply (only when there is one), and what was wrong otherwise.</summary>
public sealed class SaveReadResult
{
    internal SaveReadResult(SaveReadStatus status, SaveDataManifest? manifest, string? problem, string? setAsidePath)
    {
        Status = status;
        Manifest = manifest;
        Problem = problem;
        SetAsidePath = setAsidePath;
    }

    public SaveReadStatus Status { get; }

    /// <summary>The records to apply; null when the status is <see cref="SaveReadStatus.Missing"/> or <see cref="SaveReadStatus.Damaged"/>.</summary>
    public SaveDataManifest? Manifest { get; }

    /// <summary>What was wrong with the save file, when it was damaged.</summary>
    public string? Problem { get; }

    /// <summary>Where the damaged file was moved to, when it could be moved.</summary>
    public string? SetAsidePath { get; }
}
