using Vardeck.Towers;

namespace Vardeck.Rune;

/// <summary>Resurrection: the first death of its tower heals it fully instead; the rune is used up.</summary>
public sealed class OnDeathRune_Ressurect_Prototype9 : RuneAB
{
    // Used up at once: it goes at the end of the frame, and a death before then finds it spent.
    private bool _used;

    public OnDeathRune_Ressurect_Prototype9() => runeType = RuneType.On_Death;

    public override void TriggerRune()
    {
        TowerBodyAB? tower = RunePlacement.TowerOf(this);
        if (tower is null || _used)
        {
            return;
        }

        _used = true;
        tower.health = tower.maxHealth;
        tower.isDying = false;
        RuneSpaceAB? socket = RunePlacement.SocketOf(this);
        if (socket is not null && ReferenceEquals(socket.rune, this))
        {
            socket.rune = null;
        }

        Owner.Destroy();
    }
}
