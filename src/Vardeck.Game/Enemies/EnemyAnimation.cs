namespace Vardeck.Enemy;

/// <summary>The state and parameter names every enemy animator controller uses.</summary>
public static class EnemyAnimation
{
    public const string IdleState = "Knight_CX_Idle";

    /// <summary>The walk state: the basic enemy's move routine waits until it plays.</summary>
    public const string WalkState = "Knight_CX_Walk1";

    public const string AttackState = "Knight_CX_Attack1";
    public const string FireState = "Knight_CX_Fire1";
    public const string DeathState = "Knight_CX_Death";

    public const string Idle = "T_Idle";
    public const string Walk = "T_Walk";
    public const string Attack = "T_Attack";
    public const string Fire = "T_Fire";
    public const string Death = "T_Death";
}
