using System.Numerics;
using Vardeck.Engine.Physics;

namespace Vardeck.Engine.Input;

/// <summary>
/// Sends this frame's pointer press to what is under it: interface elements first, then the
/// tap handlers of the world object whose trigger volume is under the pointer.
/// PLACEHOLDER: world taps only until interface routing lands.
/// </summary>
internal sealed class PointerRouter
{
    private readonly List<TriggerVolume> _hits = new();
    private readonly List<ITapHandler> _handlers = new();

    public void Route(Scene scene, PointerInput input, Rendering.Screen screen)
    {
        Vector2? pressed = null;
        if (input.GetMouseButtonDown(0))
        {
            pressed = input.MousePosition;
        }
        else if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began)
        {
            pressed = input.GetTouch(0).Position;
        }

        if (pressed is null || scene.MainCamera is null)
        {
            return;
        }

        Vector2 world = scene.MainCamera.ScreenToWorld(pressed.Value, screen);
        scene.Physics.OverlapPoint(world, _hits);
        foreach (TriggerVolume v in _hits)
        {
            _handlers.Clear();
            v.Owner.GetComponents(_handlers);
            if (_handlers.Count == 0)
            {
                continue;
            }

            foreach (ITapHandler h in _handlers)
            {
                if (h is Behaviour { IsActiveAndEnabled: true })
                {
                    h.OnTap();
                }
            }

            return;
        }
    }
}
