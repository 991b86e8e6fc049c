using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Gate;
using Vardeck.Waves;

namespace Vardeck.UI;

/// <summary>
/// The level completion screen. Shown, it stops the wave controllers, greys the next-level button
/// when the gate has fallen, hides the battle's controls, darkens what stays behind it and replays
/// the stars; hidden, it puts all of that back.
/// </summary>
public sealed class UI_LevelCompletion : Behaviour
{
    public const float Tint = 0.65f;

    public List<SceneObject> uI_objects = new();
    public List<SceneObject> uI_TintedObjects = new();
    public UI_LevelCompletionStars? star;
    public bool pause;
    public GateAB? gate;
    public Button? nextlevelButton;
    public List<WaveControllerAB> waveControllers = new();

    private readonly List<Image> _tinted = new();

    protected override void OnEnable()
    {
        foreach (WaveControllerAB controller in waveControllers)
        {
            controller.StopAllRoutines();
        }

        if (nextlevelButton is not null)
        {
            nextlevelButton.Interactable = gate.Exists() && gate!.health > 0;
        }

        if (pause)
        {
            UI_Pause.instance?.Pause();
        }

        foreach (SceneObject obj in uI_objects)
        {
            obj.SetActive(false);
        }

        _tinted.Clear();
        foreach (SceneObject obj in uI_TintedObjects)
        {
            obj.GetComponentsInChildren(_tinted, includeInactive: true);
        }

        foreach (Image image in _tinted)
        {
            image.Color = Scale(image.Color, Tint);
        }

        star?.StartReplay();
    }

    protected override void OnDisable()
    {
        foreach (SceneObject obj in uI_objects)
        {
            obj.SetActive(true);
        }

        foreach (Image image in _tinted)
        {
            image.Color = Scale(image.Color, 1f / Tint);
        }

        _tinted.Clear();
    }

    private static Engine.Rendering.Color Scale(Engine.Rendering.Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
