using Vardeck.Engine;

namespace Vardeck.Waves;

/// <summary>A reusable wave asset: which enemies, how many, over how long and in which pattern.</summary>
public sealed class EnemyWave
{
    public enum WaveType
    {
        Random = 0,
        Focused = 1,
        Spread = 2,
        SqRandom = 3,
        SqFocused = 4,
        SqSpread = 5,
    }

    /// <summary>One group of a wave: an enemy template and how many of it.</summary>
    public sealed class EnemyData
    {
        public EnemyData(SceneObject enemy, int amount)
        {
            this.enemy = enemy;
            this.amount = amount;
        }

        public SceneObject enemy;
        public int amount;
    }

    public string name = string.Empty;
    public List<EnemyData> enemies = new();
    public float waveDuration;
    public WaveType waveType;
}
