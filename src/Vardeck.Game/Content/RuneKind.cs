namespace Vardeck.Content;

/// <summary>The twelve kinds of rune, one template each.</summary>
public enum RuneKind
{
    Fire,
    Ice,
    Lightning,
    Poison,
    Attack,
    Crits,
    FireRate,
    MaxHealth,
    Range,
    Regeneration,
    Armageddon,
    Resurrection,
}
