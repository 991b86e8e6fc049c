using System.Numerics;
using Vardeck.Ads;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Platform;
using Vardeck.Engine.UI;
using Vardeck.UI;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.Global;

/// <summary>Shared helpers: floating numbers over a target, switching the registered trigger volumes, and the connectivity check before a rewarded video.</summary>
public static class StaticMethods
{
    public const string CanvasTag = "Canvas";
    public const string NoConnectionTitle = "UNABLE TO CONNECT";
    public const string NoConnectionDetails = "UNABLE TO LOAD AN AD. TRY AGAIN LATER.";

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

    /// <summary>
    /// Tests the connection on the routine host, then shows the rewarded video of the default
    /// placement; without a connection it logs why and, when asked for feedback, says so in the
    /// pop-up (resuming the game when closed). Null when the scene has no routine host.
    /// </summary>
    public static Routine? checkInternetConnection(bool showFeedback)
    {
        RoutineRunner? runner = RoutineRunner.instance;
        return runner.Exists() ? runner!.StartRoutine(CheckThenShowAd(runner, showFeedback)) : null;
    }

    private static IEnumerator<Wait> CheckThenShowAd(RoutineRunner runner, bool showFeedback)
    {
        GameEngine engine = runner.Engine;
        ConnectivityRequest request = ConnectivityTest.Send(engine);
        if (!request.IsDone)
        {
            yield return Wait.Until(() => request.IsDone);
        }
        if (ConnectivityTest.Passed(request))
        {
            yield return Wait.For(runner.StartRoutine(ShowRewardAd.ShowAd(engine, ShowRewardAd.DefaultPlacement)));
            yield break;
        }

        engine.Log.Info(request.Error ?? string.Empty);
        UI_PopUp_Panel? popUp = UI_PopUp_Panel.instance;
        if (showFeedback && popUp.Exists())
        {
            popUp!.PopPanel(NoConnectionTitle, null, NoConnectionDetails, true);
        }
    }
}
