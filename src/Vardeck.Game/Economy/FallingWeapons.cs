using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Global;

namespace Vardeck.Physics;

/// <summary>
/// The victory shower: the weapons of the level's dead enemies, remembered in death order, rain
/// down one after another onto a floor when a level is won, and drop away when the screen closes.
/// </summary>
public sealed class FallingWeapons : Behaviour
{
    public List<WeaponData> weapons = new();
    public float dropRange = 4f;
    public SceneObject? BottomBlock;
    public SceneObject? gate;
    public Vector3 position;
    public List<SceneObject> spawnedWeapons = new();

    private Routine? _shower;

    public void Initiate()
    {
        Camera? camera = Scene.MainCamera;
        if (camera is not null)
        {
            position = camera.Transform.Position;
        }

        StopRoutine(_shower);
        _shower = StartRoutine(Shower());
        BottomBlock?.SetActive(true);
    }

    public void Stop()
    {
        StopRoutine(_shower);
        _shower = null;
        weapons.Clear();
        foreach (SceneObject weapon in spawnedWeapons)
        {
            if (!weapon.Exists())
            {
                continue;
            }

            TriggerVolume? volume = weapon.GetComponentInChildren<TriggerVolume>(includeInactive: true);
            if (volume is not null)
            {
                volume.Enabled = false;
            }

            // Out of the view they are gone for good, as a flung weapon is.
            WeaponFling? fling = weapon.GetComponent<WeaponFling>();
            if (fling is not null)
            {
                fling.isTimed = true;
                fling.TimeS = Engine.Clock.Time;
            }

            RigidBody2D? body = weapon.GetComponent<RigidBody2D>();
            if (body is not null)
            {
                body.FloorY = null;
                body.BodyType = RigidBodyType.Dynamic;
                body.WakeUp();
            }
        }

        spawnedWeapons.Clear();
        BottomBlock?.SetActive(false);
        Camera? camera = Scene.MainCamera;
        if (camera is not null)
        {
            camera.Transform.Position = position;
        }

        gate?.SetActive(true);
    }

    private IEnumerator<Wait> Shower()
    {
        for (int i = 0; i < weapons.Count; i++)
        {
            WeaponData entry = weapons[i];
            float dx = Engine.Random.Range(-dropRange * 0.5f, dropRange * 0.5f);
            SceneObject weapon = Scene.Instantiate(entry.weapon, Transform.Position + new Vector3(dx, 0, 0), Owner);
            SpriteRenderer? sprite = weapon.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
            if (sprite is not null)
            {
                sprite.Material = entry.material;
                sprite.SortingLayer = SortingLayers.UI;
                sprite.SortingOrder = 48;
            }

            TriggerVolume? volume = weapon.GetComponentInChildren<TriggerVolume>(includeInactive: true);
            if (volume is not null)
            {
                volume.Enabled = true;
            }

            WeaponFling? fling = weapon.GetComponent<WeaponFling>();
            if (fling is not null)
            {
                fling.isTimed = false;
            }

            RigidBody2D? body = weapon.GetComponent<RigidBody2D>();
            if (body is not null && BottomBlock.Exists())
            {
                body.FloorY = BottomBlock!.Transform.Position.Y;
            }

            spawnedWeapons.Add(weapon);
            yield return Wait.Seconds(Engine.Random.Range(0.05f, 0.2f));
        }

        _shower = null;
    }
}
