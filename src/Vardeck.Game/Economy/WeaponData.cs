using Vardeck.Engine;
using Vardeck.Engine.Rendering;

namespace Vardeck.Physics;

/// <summary>A weapon left by a dead enemy for the victory shower, with the enemy's colouring.</summary>
public sealed class WeaponData
{
    public WeaponData(SceneObject weapon, Material? material)
    {
        this.weapon = weapon;
        this.material = material;
    }

    public SceneObject weapon;
    public Material? material;
}
