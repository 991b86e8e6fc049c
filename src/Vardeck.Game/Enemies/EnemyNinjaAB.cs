namespace Vardeck.Enemy;

/// <summary>Marks ninjas: they walk the ninja lanes and come later than planned.</summary>
public abstract class EnemyNinjaAB : EnemyKindAB
{
}
