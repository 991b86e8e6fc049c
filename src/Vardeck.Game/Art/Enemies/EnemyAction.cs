namespace Vardeck.Art;

/// <summary>The animations each enemy look is painted for.</summary>
public enum EnemyAction
{
    Idle,
    Walk,
    Attack,
    Fire,
    Death,
}
