using Vardeck.Audio;
using Vardeck.Engine.Audio;

namespace Vardeck.Scenes;

/// <summary>
/// The emitters templates and controls share, and the music. They live on a scene object, so a
/// sound goes on after the crate, tower or panel that played it is gone.
/// </summary>
public sealed class BattleSounds
{
    public AudioEmitter? Merge { get; set; }

    public AudioEmitter? Build { get; set; }

    public AudioEmitter? TowerBreak { get; set; }

    public AudioEmitter? CrateBreak { get; set; }

    /// <summary>The press of an interface button.</summary>
    public AudioEmitter? Click { get; set; }

    public MusicController? Music { get; set; }
}
