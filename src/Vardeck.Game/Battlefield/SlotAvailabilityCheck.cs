using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Global;

namespace Vardeck.Slots;

/// <summary>
/// A trigger on a slot that makes an empty slot unavailable while an ordinary enemy stands on it.
/// Thieves, rogues and ninjas slip past without taking the slot.
/// </summary>
public sealed class SlotAvailabilityCheck : Behaviour, ITriggerListener
{
    private static readonly string[] s_lightFooted = ["Thief", "Rogue", "Ninja"];

    /// <summary>The enemy hit volumes now inside the trigger.</summary>
    public List<TriggerVolume> EnemyList = new();

    private SlotAB? _slot;

    protected override void Awake() => _slot = Owner.GetComponentInParent<SlotAB>();

    public void OnTriggerEnter(TriggerVolume other)
    {
        if (other.Tag != Tags.Enemy || IsLightFooted(other))
        {
            return;
        }

        EnemyList.Add(other);
        Recheck();
    }

    public void OnTriggerExit(TriggerVolume other)
    {
        if (other.Tag != Tags.Enemy)
        {
            return;
        }

        EnemyList.Remove(other);
        Recheck();
    }

    protected override void Update() => Recheck();

    /// <summary>Only empty and unavailable slots change here.</summary>
    public void Recheck()
    {
        if (_slot is null)
        {
            return;
        }

        if (EnemyList.Count > 0 && _slot.stateCurrent == SlotAB.SlotState.Empty)
        {
            _slot.stateCurrent = SlotAB.SlotState.Unavailable;
        }
        else if (EnemyList.Count == 0 && _slot.stateCurrent == SlotAB.SlotState.Unavailable)
        {
            _slot.stateCurrent = SlotAB.SlotState.Empty;
        }
    }

    private static bool IsLightFooted(TriggerVolume enemy)
    {
        string name = enemy.Owner.Parent?.Name ?? string.Empty;
        foreach (string kind in s_lightFooted)
        {
            if (name.Contains(kind, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
