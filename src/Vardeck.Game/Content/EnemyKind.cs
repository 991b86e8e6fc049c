namespace Vardeck.Content;

/// <summary>Which enemy class, AI and lanes a template uses.</summary>
public enum EnemyKind
{
    Basic,
    Archer,
    Giant,
    Ninja,
}
