/*
 * Lays the base the other sections build on: the camera, a "Services" root whose children carry
 * the scene-wide behaviours, and the screen canvas. It stands first in the builder's list because
 * the context's camera, canvas, scene variables and pause forwarder are null until it has run. The
 * roots it makes are also the first to be adopted, camera before services before canvas.
 */
using Vardeck.Controls;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Extra;
using Vardeck.Global;
using Vardeck.UI;

namespace Vardeck.Scenes;

/// <summary>The scene state and the scene-wide services, the camera and the interface canvas.</summary>
public sealed class CoreSection : IBattleSection
{
    public void Build(BattleContext context)
    {
        SceneObject cameraObject = context.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -10);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        camera.Background = Color.FromHex("#5E8C4A");
        context.CameraObject = cameraObject;
        context.Camera = camera;

        SceneObject services = context.CreateObject("Services");
        RoutineRunner runner = context.CreateObject("Routine Runner", services).AddComponent<RoutineRunner>();
        context.CreateObject("Input Controller", services).AddComponent<InputController>();
        SceneObject pause = context.CreateObject("Pause", services);
        pause.AddComponent<UI_Pause>();
        context.PauseExtension = pause.AddComponent<Extra_PauseExtension>();

        SceneVariables variables = context.CreateObject("Scene Variables", services).AddComponent<SceneVariables>();
        variables.RoutineObject = runner;
        // Despite its name, isEasy takes the difficulty number: a setup of 2 stores 2 (hard), and
        // no chosen difficulty stores 0 (easy).
        variables.isEasy = context.Setup.Difficulty ?? 0;
        context.SceneVariables = variables;

        SceneObject canvasObject = context.CreateObject("Canvas");
        canvasObject.Tag = StaticMethods.CanvasTag;
        canvasObject.AddComponent<Canvas>();
        context.Canvas = canvasObject;
    }
}
