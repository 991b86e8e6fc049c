using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.UI;

namespace Vardeck.Autoplay;

/// <summary>
/// Every live control of every live canvas (buttons, sliders, toggles) that a press at its middle
/// would reach: the panels and pop-ups of any screen, and not what a panel over them covers.
/// </summary>
public sealed class ControlTargets : IMonkeyTargets
{
    private readonly List<Selectable> _controls = new();

    // A canvas inside another is walked with it and on its own: each control counts once.
    private readonly HashSet<Selectable> _seen = new();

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
            if (control.IsActiveAndEnabled && _seen.Add(control))
            {
                int before = points.Count;
                MonkeyScreen.AddIfOnScreen(engine, control.Transform.Position2D, points);
                if (points.Count > before && !ReferenceEquals(engine.ControlAt(points[^1]), control))
                {
                    points.RemoveAt(before);
                }
            }
        }

        _controls.Clear();
        _seen.Clear();
    }
}
