namespace Vardeck.Analysis;

/// <summary>What dealt a hit's damage: a plain shot, a shot that slows (ice), or a rune's fire, lightning or poison.</summary>
public enum DamageElement
{
    Plain = 0,
    Fire = 1,
    Ice = 2,
    Lightning = 3,
    Poison = 4,
}
