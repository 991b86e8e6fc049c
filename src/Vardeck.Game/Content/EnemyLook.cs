namespace Vardeck.Content;

/// <summary>The picture set an enemy template wears.</summary>
public enum EnemyLook
{
    Knight,
    Thief,
    Rogue,
    Archer,
    Giant,
    Ninja,
}
