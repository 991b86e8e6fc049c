using Vardeck.Towers;

namespace Vardeck.Rune;

/// <summary>
/// A rune that changes its tower's own numbers once when it is socketed and knows how to undo it.
/// Its trigger catches any error and writes it to the log; without a tower it changes nothing.
/// </summary>
public abstract class PassiveRuneAB : RuneAB
{
    public const string NoTowerMessage = "Error: TowerBody not found. -P9";

    protected PassiveRuneAB() => runeType = RuneType.Stat_Buff;

    public override void TriggerRune()
    {
        try
        {
            TowerBodyAB? tower = RunePlacement.TowerOf(this);
            if (tower is null)
            {
                Engine.Log.Error(NoTowerMessage);
                return;
            }

            Raise(tower);
        }
        catch (Exception ex)
        {
            Engine.Exceptions.Report($"{GetType().Name} on '{Name}'", ex);
        }
    }

    public override void ReverseRune()
    {
        TowerBodyAB? tower = RunePlacement.TowerOf(this);
        if (tower is null)
        {
            Engine.Log.Error(NoTowerMessage);
            return;
        }

        Lower(tower);
    }

    /// <summary>The change the rune makes to its tower.</summary>
    protected abstract void Raise(TowerBodyAB tower);

    /// <summary>Undoes <see cref="Raise"/>.</summary>
    protected abstract void Lower(TowerBodyAB tower);

    /// <summary>To the nearest whole number, halves to the even one (2.5 gives 2, 3.5 gives 4).</summary>
    protected static float RoundHalfEven(float value) => MathF.Round(value, MidpointRounding.ToEven);
}
