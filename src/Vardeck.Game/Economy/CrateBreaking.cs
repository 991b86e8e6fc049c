using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Engine.Physics;
using Vardeck.Global;
using Vardeck.Slots;

namespace Vardeck.Crates;

/// <summary>How a crate or a mystery box breaks when enemies beat it.</summary>
internal static class CrateBreaking
{
    public const int MinDebris = 3;
    public const int MaxDebris = 7;

    /// <summary>
    /// Frees the slot at once and breaks the crate one physics step later. The crate leaves the
    /// field here too, so the crate count stays equal to the crates standing in slots.
    /// </summary>
    public static void Break(CrateAB crate, SceneObject? debris, AudioEmitter? sound)
    {
        if (!crate.CanBeHit)
        {
            return;
        }

        crate.isBroken = true;
        SlotAB? slot = SlotQuery.SlotOf(crate.Owner);
        if (slot is not null)
        {
            slot.stateCurrent = SlotAB.SlotState.Empty;
        }

        SceneVariables.s_CrateCount--;
        crate.StartRoutine(Shatter(crate, debris, sound));
    }

    private static IEnumerator<Wait> Shatter(CrateAB crate, SceneObject? debris, AudioEmitter? sound)
    {
        TriggerVolume? volume = crate.GetComponentInChildren<TriggerVolume>();
        if (volume is not null)
        {
            volume.Enabled = false;
        }

        yield return Wait.PhysicsStep;
        sound?.Play();
        if (debris is not null)
        {
            int pieces = crate.Engine.Random.RangeInclusive(MinDebris, MaxDebris);
            for (int i = 0; i < pieces; i++)
            {
                crate.Scene.Instantiate(debris, crate.Transform.Position);
            }
        }

        crate.Owner.Destroy();
    }
}
