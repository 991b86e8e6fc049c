namespace Vardeck.Content;

/// <summary>The weapon an enemy drops for the victory shower.</summary>
public enum EnemyWeapon
{
    None,
    Sword,
    Dagger,
    Bow,
    Club,
    Katana,
}
