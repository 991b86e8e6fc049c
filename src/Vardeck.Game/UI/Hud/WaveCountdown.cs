using Vardeck.Global;
using Vardeck.Waves;
using Vardeck.Waves.Spawner;

namespace Vardeck.UI;

/// <summary>
/// What the countdown ring stands for at a moment, as a player reads it. The wave controller's
/// countdown runs out at the end of a wave's time, but the wave goes on being sent while its
/// enemies wait for room in their lanes, and after the last wave the level goes on until the last
/// enemy is gone: then the ring counts enemies, not seconds.
/// </summary>
public static class WaveCountdown
{
    public enum State
    {
        /// <summary>No level has started: nothing to count.</summary>
        None,

        /// <summary>The seconds of the wave and its cooldown are running down.</summary>
        Counting,

        /// <summary>The wave's time is over, but enemies of it are still to come.</summary>
        Sending,

        /// <summary>Every enemy of the level has been sent; those still on the field are left.</summary>
        Clearing,
    }

    public static State Of(WaveControllerAB controller, EnemySpawnerAB? spawner)
    {
        if (controller.LevelInPlay <= 0)
        {
            return State.None;
        }

        if (controller.timeUntilNextWave > 0)
        {
            return State.Counting;
        }

        return spawner is not null && spawner.spawnList.Count > 0 ? State.Sending : State.Clearing;
    }

    /// <summary>The figure the ring shows: whole seconds left (rounded up), enemies to come, or enemies left.</summary>
    public static int Figure(State state, WaveControllerAB controller, EnemySpawnerAB? spawner) => state switch
    {
        State.Counting => (int)MathF.Ceiling(controller.timeUntilNextWave),
        State.Sending => spawner!.spawnList.Count,
        State.Clearing => Math.Max(0, SceneVariables.s_EnemyCount),
        _ => 0,
    };
}
