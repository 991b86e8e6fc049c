using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Global;
using Vardeck.Physics;
using Vardeck.UI;

namespace Vardeck.Enemy;

/// <summary>The steps every enemy kind takes when it dies: counters, volumes off, weapon, kill counter, rune and gold.</summary>
public static class EnemyDeath
{
    /// <summary>
    /// Counts the death, stops the enemy's routines and switches off every volume of the enemy, so
    /// it can no longer be targeted, detected or hit; sensors it stood in hear it leave.
    /// </summary>
    public static void Begin(EnemyAB enemy)
    {
        SceneVariables.s_KillCount++;
        SceneVariables.s_EnemyCount--;
        Vardeck.Analysis.CombatTally.Kill(enemy);
        enemy.StopAllRoutines();
        SwitchOffVolumes(enemy.Owner);
    }

    private static void SwitchOffVolumes(SceneObject obj)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is TriggerVolume volume)
            {
                volume.Enabled = false;
            }
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            SwitchOffVolumes(obj.Transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>The material of the enemy's first sprite: its weapon keeps the enemy's colouring.</summary>
    public static Material? FirstSpriteMaterial(EnemyAB enemy) =>
        enemy.Owner.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.Material;

    /// <summary>Leaves a copy of the weapon where the enemy fell and remembers it for the victory shower.</summary>
    public static void DropWeapon(EnemyAB enemy, SceneObject? weapon, Material? material)
    {
        if (weapon is null)
        {
            return;
        }

        SceneObject copy = enemy.Scene.Instantiate(weapon, enemy.Transform.Position, null, 0f);
        SpriteRenderer? sprite = copy.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (sprite is not null)
        {
            sprite.Material = material;
        }

        FallingWeapons? shower = SceneVariables.s_weaponsFalling;
        if (shower.Exists())
        {
            shower!.weapons.Add(new WeaponData(weapon, material));
        }
    }

    /// <summary>Adds one to the kind's kill counter, which makes later enemies of the kind stronger.</summary>
    public static void CountKill(EnemyAB enemy, string deadCounter)
    {
        if (!string.IsNullOrEmpty(deadCounter))
        {
            Statistics.Raise(enemy.Engine.Prefs, deadCounter);
        }
    }

    public static void DropRune(EnemyAB enemy, SceneObject? rune)
    {
        if (rune is not null)
        {
            enemy.Scene.Instantiate(rune, enemy.Transform.Position);
        }
    }

    /// <summary>Pays the kill's gold to the gold holder, if the scene has one.</summary>
    public static void PayReward(float maxHealth, float goldRewardModifier, bool starBasedModifier)
    {
        UI_GoldAB? gold = UI_GoldAB.instance;
        if (gold.Exists())
        {
            gold!.GainGold(KillReward.Compute(maxHealth, goldRewardModifier, starBasedModifier));
        }
    }
}
