using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Gate;
using Vardeck.Towers;

namespace Vardeck.Enemy;

/// <summary>Which impact emitter sounds a hit: wooden towers and crates, stone towers and the gate, metal towers and mystery boxes.</summary>
public static class ImpactSound
{
    /// <summary>
    /// The emitter for a target, or false when the target is none of a tower, an object that itself
    /// carries the gate, or a crate.
    /// </summary>
    public static bool TryChoose(SceneObject target, AudioEmitter? wood, AudioEmitter? stone, AudioEmitter? metal, out AudioEmitter? chosen)
    {
        TowerBodyAB? tower = target.GetComponent<TowerBodyAB>();
        if (tower is not null)
        {
            chosen = ForTowerLevel(tower.level, wood, stone, metal);
            return true;
        }

        if (target.GetComponent<GateAB>() is not null)
        {
            chosen = stone;
            return true;
        }

        CrateAB? crate = target.GetComponent<CrateAB>();
        if (crate is not null)
        {
            chosen = crate is MysteryBoxAB ? metal : wood;
            return true;
        }

        chosen = null;
        return false;
    }

    /// <summary>Levels 1 to 10 are wood, 11 to 15 stone, above 15 metal.</summary>
    public static AudioEmitter? ForTowerLevel(int level, AudioEmitter? wood, AudioEmitter? stone, AudioEmitter? metal) =>
        level <= 10 ? wood : level <= 15 ? stone : metal;
}
