using Vardeck.Waves.Spawner;

namespace Vardeck.Waves;

/// <summary>
/// The next wave of a level, planned while the wave before it runs: the very spawn orders the
/// spawn queue is handed when the wave starts, so what the top bar's preview reads of it (the
/// enemies and their lanes) is what comes.
/// </summary>
public sealed class UpcomingWave
{
    public UpcomingWave(int wave, EnemyWave record)
    {
        this.wave = wave;
        this.record = record;
    }

    /// <summary>The wave's index in its level, 0 first.</summary>
    public readonly int wave;

    /// <summary>The wave record it was planned from: its groups give the order the kinds are shown in.</summary>
    public readonly EnemyWave record;

    /// <summary>Its spawn orders, in time order once planned.</summary>
    public readonly List<EnemySpawnerAB.SpawnPackage> orders = new();

    /// <summary>Whether the plan is done: until then the orders are incomplete.</summary>
    public bool isPlanned;
}
