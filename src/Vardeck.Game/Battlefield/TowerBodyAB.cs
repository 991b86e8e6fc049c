/*
 * Holds a tower's statistics and declares the actions on its body; the drag code compares levels
 * to choose between merging and swapping.
 */
using Vardeck.Engine;
using Vardeck.Engine.Rendering;

namespace Vardeck.Towers;

/// <summary>A tower's level and combat statistics; the ...Base values are those before runes.</summary>
public abstract class TowerBodyAB : Behaviour
{
    public float health;
    public float maxHealth;
    /// <summary>
    /// Left at zero, it is filled from health in TowerBody_Prototype9.Awake.
    /// </summary>
    public float HealthBase;
    public float fireRate;
    public float fireRateBase;
    public float Damage;
    public float DamageBase;
    public float range;
    public float rangeBase;
    public int level;
    public float CriticalChance = 0.05f;
    public float CriticalChanceBase = 0.05f;
    public float CriticalMultiplier = 4f;
    public float CriticalMultiplierBase = 4f;
    public SceneObject? templateProjectile;
    public SceneObject? templateNextTower;
    /// <summary>
    /// Set before the on-death runes trigger; removal goes ahead only if it is still set
    /// afterwards.
    /// </summary>
    public bool isDying;
    public Sprite? spriteTop;
    public Sprite? spriteBottom;
    public Sprite? spriteShadow;

    public abstract void DestroyTower();

    public abstract void StartTargetSearchAndDestroy();

    public abstract void SetTarget(SceneObject target);

    public abstract SceneObject? UpgradeTower();

    /// <summary>
    /// TowerBody_Prototype9 changes the position only; parent and slot state stay as they were.
    /// </summary>
    public abstract void MoveTower(Transform slotSnap);
}
