using Vardeck.Engine;

namespace Vardeck.Physics;

/// <summary>The victory shower: the weapons of the level's dead enemies, remembered in death order.</summary>
public sealed class FallingWeapons : Behaviour
{
    public List<WeaponData> weapons = new();
    public float dropRange = 4f;
    public SceneObject? BottomBlock;
    public SceneObject? gate;
    public System.Numerics.Vector3 position;
    public List<SceneObject> spawnedWeapons = new();
}
