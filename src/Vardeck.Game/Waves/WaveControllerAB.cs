using Vardeck.Engine;
using Vardeck.Visual;

namespace Vardeck.Waves;

/// <summary>The state a wave controller shares with the HUD, the save and its coordinator.</summary>
public abstract class WaveControllerAB : Behaviour
{
    /// <summary>A level: its waves in order and the field size it starts with.</summary>
    public sealed class Level
    {
        public List<Wave> waves = new();
        public LevelSizeTransitionAB? transition;
    }

    /// <summary>One wave of a level.</summary>
    public sealed class Wave
    {
        public Wave(EnemyWave waveData, float postWaveCooldown, float starGuageGain = 0.1f)
        {
            this.waveData = waveData;
            this.postWaveCooldown = postWaveCooldown;
            this.starGuageGain = starGuageGain;
        }

        public EnemyWave waveData;
        public float postWaveCooldown;
        public float starGuageGain = 0.1f;
    }

    public List<Level> levels = new();
    public float timeUntilNextWave;
    public float timeUntilNextWaveMax;
    public int CurrentWave;
    public int CurrentLevel;
    public List<SceneObject> spawnLocations = new();
    public List<SceneObject> ninjaSpawnLocations = new();
    public List<SceneObject> giantSpawnLocations = new();
    public int currentLevel;

    /// <summary>The level's next wave while it is planned ahead or waits for its turn; null when none is.</summary>
    public UpcomingWave? upcoming;

    /// <summary>
    /// The level on show, 1 first: the one being played, and after a win the one just won until
    /// the next one starts (<see cref="CurrentLevel"/> has moved on by then); 0 before any has
    /// started. What the top bar reads.
    /// </summary>
    public int LevelInPlay;

    public abstract void InitiateWaveController();

    public abstract void InitiateWaveController(int level);

    public abstract void SetTimer();

    public abstract void ResetWaveControllers();
}
