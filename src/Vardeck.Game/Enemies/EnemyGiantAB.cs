namespace Vardeck.Enemy;

/// <summary>Marks giants: they walk the giant lanes.</summary>
public abstract class EnemyGiantAB : EnemyKindAB
{
}
