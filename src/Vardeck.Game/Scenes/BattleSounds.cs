using Vardeck.Engine.Audio;

namespace Vardeck.Scenes;

/// <summary>The emitters templates share. They live on a scene object, so a sound goes on after the crate or tower that played it is gone.</summary>
public sealed class BattleSounds
{
    public const string MergeEvent = "event:/Towers/Merge";
    public const string BuildEvent = "event:/Towers/Build";
    public const string TowerBreakEvent = "event:/Towers/Break";
    public const string CrateBreakEvent = "event:/Crates/Break";

    public AudioEmitter? Merge { get; set; }

    public AudioEmitter? Build { get; set; }

    public AudioEmitter? TowerBreak { get; set; }

    public AudioEmitter? CrateBreak { get; set; }
}
