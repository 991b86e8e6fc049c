using Vardeck.Engine;

namespace Vardeck.Gate;

/// <summary>What the player defends; the battle is lost when its health runs out.</summary>
public abstract class GateAB : Behaviour
{
    public float health;
    public float maxHealth;
    public bool hasTakenDamage;

    public abstract void GameOverSequence();

    public abstract void DeathSequence();

    public abstract void ReviveGate();
}
