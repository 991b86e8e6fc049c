using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.UI;

namespace Vardeck.Autoplay;

/// <summary>Every live control of every live canvas (buttons, sliders, toggles): the panels and pop-ups of any screen.</summary>
public sealed class ControlTargets : IMonkeyTargets
{
    private readonly List<Selectable> _controls = new();

    public void Collect(GameEngine engine, List<Vector2> points)
    {
        IReadOnlyList<Canvas> canvases = engine.Scene.Drawables.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled)
            {
                canvases[i].Owner.GetComponentsInChildren(_controls);
            }
        }

        foreach (Selectable control in _controls)
        {
            if (control.IsActiveAndEnabled)
            {
                MonkeyScreen.AddIfOnScreen(engine, control.Transform.Position2D, points);
            }
        }

        _controls.Clear();
    }
}
