using Vardeck.Engine;

namespace Vardeck.Enemy;

/// <summary>Enemies of a kind grow stronger with every <c>deadPerScale</c> kills of that kind.</summary>
public static class EnemyStrength
{
    public const string ScaleNotSet = "Scale not set correctly";

    /// <summary>
    /// The strength steps a kill counter gives: one for each k from 1 on while deadPerScale x k is
    /// below the counter, so none until the counter passes deadPerScale. Returns -1 (and logs) for a
    /// scale that is not set; a negative one would never stop counting, so it counts as unset too.
    /// </summary>
    public static int Steps(GameEngine engine, string deadCounter, int deadPerScale)
    {
        if (deadPerScale <= 0)
        {
            engine.Log.Error(ScaleNotSet);
            return -1;
        }

        int kills = string.IsNullOrEmpty(deadCounter) ? 0 : engine.Prefs.GetInt(deadCounter);
        return kills > deadPerScale ? (kills - 1) / deadPerScale : 0;
    }

    /// <summary>
    /// Makes a new enemy as strong as the kills of its kind say: each step adds the increments to
    /// its health and damage (gate damage, attack rate and speed stay). Returns the steps taken, or
    /// -1 when the scale is not set and the enemy keeps its template values.
    /// </summary>
    public static int ScaleUp(EnemyAB enemy, string deadCounter, int deadPerScale, float healthIncrementValue, float damageIncrementValue)
    {
        int steps = Steps(enemy.Engine, deadCounter, deadPerScale);
        for (int k = 0; k < steps; k++)
        {
            enemy.health += healthIncrementValue;
            enemy.damage += damageIncrementValue;
        }

        return steps;
    }

    /// <summary>The offsets that successive damage numbers over an enemy cycle through.</summary>
    public static void FillTextOffsets(Queue<System.Numerics.Vector3> offsets)
    {
        offsets.Enqueue(new System.Numerics.Vector3(1, 1, 0));
        offsets.Enqueue(new System.Numerics.Vector3(-1, 0.5f, 0));
        offsets.Enqueue(new System.Numerics.Vector3(1, -0.5f, 0));
        offsets.Enqueue(new System.Numerics.Vector3(-1, -1, 0));
    }
}
