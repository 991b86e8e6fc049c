using Vardeck.Engine;

namespace Vardeck.Enemy;

/// <summary>What the enemy card and the level summary say of an enemy kind: its key, its name and what it does.</summary>
public sealed class EnemyInfo : Behaviour
{
    /// <summary>The kind's content key ("basic", "archer"...).</summary>
    public string key = string.Empty;

    /// <summary>The kind's name as a player reads it ("KNIGHT").</summary>
    public string title = string.Empty;

    /// <summary>What the kind does, in a sentence.</summary>
    public string about = string.Empty;

    /// <summary>Its health when it took the field, grown with the kills of its kind: the full mark of its card.</summary>
    public float fullHealth;

    protected override void Start()
    {
        if (GetComponent<EnemyAB>() is { } enemy)
        {
            fullHealth = enemy.health;
        }
    }
}
