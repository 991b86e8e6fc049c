using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Global;

namespace Vardeck.Physics;

/// <summary>
/// The victory shower: the weapons of the level's dead enemies, remembered in death order, rain
/// down one after another onto a floor when a level is won, and drop away, fading out, when the
/// screen closes.
/// </summary>
public sealed class FallingWeapons : Behaviour
{
    public List<WeaponData> weapons = new();
    public float dropRange = 4f;
    public SceneObject? BottomBlock;
    public SceneObject? gate;
    public Vector3 position;
    public List<SceneObject> spawnedWeapons = new();

    /// <summary>When above 0, the spread is set to this share of the view's width as the shower starts, so the weapons land on the screen whatever its shape.</summary>
    public float viewShare;

    /// <summary>Game seconds the weapons take to fade out as they drop away when the shower ends.</summary>
    public const float FadeSeconds = 0.35f;

    /// <summary>How far inside the view's sides a weapon's middle stays: about half a weapon.</summary>
    public const float SideInset = 0.45f;

    private Routine? _shower;

    public void Initiate()
    {
        Camera? camera = Scene.MainCamera;
        if (camera is not null)
        {
            position = camera.Transform.Position;
            if (viewShare > 0f)
            {
                dropRange = camera.ViewSize(Engine.Screen).X * viewShare;
            }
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

            // They fade out as they drop, and are gone before the next level's field shows them.
            WeaponFling? fling = weapon.GetComponent<WeaponFling>();
            if (fling is not null)
            {
                fling.isTimed = true;
                fling.TimeS = Engine.Clock.Time;
                fling.FadeOut(FadeSeconds);
            }

            RigidBody2D? body = weapon.GetComponent<RigidBody2D>();
            if (body is not null)
            {
                body.FloorY = null;
                body.SideWalls = null;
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

    /// <summary>Where the view's sides stand, a weapon's length inside them: flung sideways, a weapon stays on the screen.</summary>
    private Vector2? ViewSides()
    {
        Camera? camera = Scene.MainCamera;
        if (camera is null)
        {
            return null;
        }

        float half = (camera.ViewSize(Engine.Screen).X * 0.5f) - SideInset;
        float x = camera.Transform.Position.X;
        return half > 0f ? new Vector2(x - half, x + half) : null;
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
                body.SideWalls = ViewSides();
            }

            spawnedWeapons.Add(weapon);
            yield return Wait.Seconds(Engine.Random.Range(0.05f, 0.2f));
        }

        _shower = null;
    }
}
