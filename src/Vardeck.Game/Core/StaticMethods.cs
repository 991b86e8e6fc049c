using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.UI;
using Vardeck.UI;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.Global;

/// <summary>Shared helpers: floating numbers over a target, and switching the registered trigger volumes.</summary>
public static class StaticMethods
{
    public const string CanvasTag = "Canvas";

    public static void SpawnText(SceneObject spawnObject, Transform targetPosition, Vector3 Offset, float damageValue) =>
        SpawnText(spawnObject, targetPosition, Offset, damageValue, Color.White);

    /// <summary>Shows a floating number at a target, on the interface canvas.</summary>
    public static SceneObject? SpawnText(SceneObject spawnObject, Transform targetPosition, Vector3 Offset, float damageValue, Color clr)
    {
        Scene? scene = targetPosition.SceneObject.Scene;
        SceneObject? canvas = scene?.FindWithTag(CanvasTag);
        if (scene is null || canvas is null)
        {
            return null;
        }

        // Numbers come and go many times a second: the scene's pool reuses them.
        Vector3 at = targetPosition.Position;
        SceneObject copy = scene.Instantiate(spawnObject, at, canvas);
        copy.Transform.Position = at + Offset * 0.2f;
        DamageNumberStack.Place(copy, targetPosition);
        copy.GetComponent<UI_Visual_DamageTaken>()?.DamageDealt((int)damageValue);
        TextLabel? label = copy.GetComponentInChildren<TextLabel>(includeInactive: true);
        if (label is not null)
        {
            label.Color = clr;
        }

        return copy;
    }

    /// <summary>Drops registered volumes whose object is gone, then switches the rest on or off.</summary>
    public static void ToggleColliders(bool isOn)
    {
        List<TriggerVolume> list = SceneVariables.s_SceneColliders;
        list.RemoveAll(static volume => !volume.Exists());
        foreach (TriggerVolume volume in list)
        {
            volume.Enabled = isOn;
        }
    }
}
