namespace Vardeck.Modifiers;

/// <summary>A queued poison dose: its damage per tick and the game time it was inflicted.</summary>
public record struct Poison(float DoT, float InflictionTime);
