namespace Vardeck.Scenes;

/// <summary>One part of the battle scene: builds its objects and wires them into the context.</summary>
public interface IBattleSection
{
    void Build(BattleContext context);
}
