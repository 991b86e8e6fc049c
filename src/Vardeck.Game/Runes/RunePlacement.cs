using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Towers;

namespace Vardeck.Rune;

/// <summary>What every way of socketing a rune shares (a drop, the distribution, the store).</summary>
public static class RunePlacement
{
    /// <summary>
    /// Makes the rune a child of the socket that has just taken it, switches off its first trigger
    /// volume (a socketed rune can no longer be touched), gives a stat rune its change once and
    /// puts the rune at the socket's centre.
    /// </summary>
    public static void Seat(RuneAB rune, RuneSpaceAB socket)
    {
        rune.Transform.SetParent(socket.Transform, keepWorld: false);
        TriggerVolume? volume = rune.GetComponentInChildren<TriggerVolume>(includeInactive: true);
        if (volume is not null)
        {
            volume.Enabled = false;
        }

        if (rune.runeType == RuneAB.RuneType.Stat_Buff)
        {
            rune.TriggerRune();
        }

        rune.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Offers the rune to the sockets in order; the first that takes it seats it. False when none does.</summary>
    public static bool SeatInFirstFree(RuneAB rune, List<RuneSpaceAB> sockets)
    {
        foreach (RuneSpaceAB socket in sockets)
        {
            if (socket.Exists() && socket.FillSpace(rune))
            {
                Seat(rune, socket);
                return true;
            }
        }

        return false;
    }

    /// <summary>A rune's picture: the first sprite below it, also its icon in panels.</summary>
    public static SpriteRenderer? PictureOf(RuneAB rune) => rune.Owner.GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    /// <summary>The tower a rune works for: the nearest tower body above it.</summary>
    public static TowerBodyAB? TowerOf(RuneAB rune) => rune.Owner.GetComponentInParent<TowerBodyAB>();

    /// <summary>The socket a rune sits in: the nearest socket above it.</summary>
    public static RuneSpaceAB? SocketOf(RuneAB rune) => rune.Owner.GetComponentInParent<RuneSpaceAB>();

    /// <summary>A tower's sockets in filling order (its descendants in scene-tree order).</summary>
    public static void SocketsOf(SceneObject tower, List<RuneSpaceAB> results)
    {
        results.Clear();
        tower.GetComponentsInChildren(results, includeInactive: true);
    }
}
