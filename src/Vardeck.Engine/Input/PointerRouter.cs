using System.Numerics;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;

namespace Vardeck.Engine.Input;

/// <summary>
/// Sends the pointer to what is under it, once per frame. A press (mouse button 0 going down, or
/// else the first touch that began) goes to the interface first: the top-most raycast element
/// under it, over all canvases, hands it to the nearest control at or above it in the tree, and
/// nothing reaches the world. Only when no element is hit do the tap handlers of the first trigger
/// volume under the pointer hear it. A pressed control then follows that one pointer until it is
/// lifted. A press of the mouse's second button that no interface element takes goes to the
/// <see cref="ISecondaryTapHandler"/>s of the first trigger volume under it.
/// </summary>
internal sealed class PointerRouter
{
    private const int MousePointer = -1;

    private readonly List<TriggerVolume> _hits = new();
    private readonly List<ITapHandler> _handlers = new();
    private readonly List<ISecondaryTapHandler> _secondary = new();
    private readonly List<Canvas> _canvases = new();

    private Selectable? _pressed;
    private int _pressedPointer;
    private Vector2 _lastScreenPoint;

    public void Route(Scene scene, PointerInput input, Screen screen)
    {
        if (_pressed is not null)
        {
            FollowPressed(scene, input, screen);
        }

        if (input.GetMouseButtonDown(1) && HitInterface(scene, input.MousePosition, screen) is null)
        {
            SecondaryTapWorld(scene, input.MousePosition, screen);
        }

        if (!TryGetPress(input, out Vector2 screenPoint, out int pointer))
        {
            return;
        }

        if (_pressed is not null)
        {
            // A new press takes over; the old one ends without a click.
            Abort();
        }

        UIElement? element = HitInterface(scene, screenPoint, screen);
        if (element is not null)
        {
            Press(scene, element, screenPoint, pointer, screen);
            return;
        }

        TapWorld(scene, screenPoint, screen);
    }

    /// <summary>The control a press at the point would reach, by the same rules a press follows.</summary>
    public Selectable? ControlAt(Scene scene, Vector2 screenPoint, Screen screen) =>
        HitInterface(scene, screenPoint, screen) is { } element ? ControlOf(element) : null;

    /// <summary>Whether a press at the point would be taken by the interface.</summary>
    public bool InterfaceAt(Scene scene, Vector2 screenPoint, Screen screen) => HitInterface(scene, screenPoint, screen) is not null;

    private static bool TryGetPress(PointerInput input, out Vector2 screenPoint, out int pointer)
    {
        if (input.GetMouseButtonDown(0))
        {
            screenPoint = input.MousePosition;
            pointer = MousePointer;
            return true;
        }

        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began)
            {
                screenPoint = touch.Position;
                pointer = touch.FingerId;
                return true;
            }
        }

        screenPoint = default;
        pointer = 0;
        return false;
    }

    private void Press(Scene scene, UIElement element, Vector2 screenPoint, int pointer, Screen screen)
    {
        Selectable? control = ControlOf(element);
        if (control is null || !control.Interactable)
        {
            // Plain elements and greyed-out controls only keep the press from the world.
            return;
        }

        if (!TryCanvasPoint(scene, control, screenPoint, screen, out Vector2 world))
        {
            return;
        }

        _pressed = control;
        _pressedPointer = pointer;
        _lastScreenPoint = screenPoint;
        control.IsPressed = true;
        try
        {
            control.PointerDown(world);
        }
        catch (Exception ex)
        {
            Report(scene, control, "press", ex);
        }
    }

    private void FollowPressed(Scene scene, PointerInput input, Screen screen)
    {
        Selectable control = _pressed!;
        if (!control.IsActiveAndEnabled)
        {
            Abort();
            return;
        }

        bool released;
        if (_pressedPointer == MousePointer)
        {
            if (input.GetMouseButtonUp(0))
            {
                released = true;
            }
            else if (input.GetMouseButton(0))
            {
                released = false;
            }
            else
            {
                Abort();
                return;
            }

            _lastScreenPoint = input.MousePosition;
        }
        else
        {
            // A finger that is no longer reported counts as lifted where it was last seen.
            released = true;
            for (int i = 0; i < input.TouchCount; i++)
            {
                Touch touch = input.GetTouch(i);
                if (touch.FingerId != _pressedPointer)
                {
                    continue;
                }

                if (touch.Phase == TouchPhase.Canceled)
                {
                    Abort();
                    return;
                }

                _lastScreenPoint = touch.Position;
                released = touch.Phase == TouchPhase.Ended;
                break;
            }
        }

        if (!TryCanvasPoint(scene, control, _lastScreenPoint, screen, out Vector2 world))
        {
            Abort();
            return;
        }

        if (released)
        {
            _pressed = null;
            control.IsPressed = false;
        }

        try
        {
            // The last position counts before the release, so a slider ends where the finger left it.
            control.PointerHeld(world);
            if (!released)
            {
                return;
            }

            UIElement? under = HitInterface(scene, _lastScreenPoint, screen);
            bool over = under is not null && ReferenceEquals(ControlOf(under), control);
            control.PointerUp(world, over);
        }
        catch (Exception ex)
        {
            Report(scene, control, released ? "release" : "drag", ex);
        }
    }

    private void Abort()
    {
        if (_pressed is not null)
        {
            _pressed.IsPressed = false;
            _pressed = null;
        }
    }

    /// <summary>The nearest live control on the element's object or above it.</summary>
    private static Selectable? ControlOf(UIElement element)
    {
        for (Transform? t = element.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable { IsActiveAndEnabled: true } control)
                {
                    return control;
                }
            }
        }

        return null;
    }

    /// <summary>The top-most live raycast element under a screen point, or null.</summary>
    private UIElement? HitInterface(Scene scene, Vector2 screenPoint, Screen screen)
    {
        SortCanvases(scene.Drawables.Canvases);
        Camera? camera = scene.MainCamera;
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !TryCanvasPoint(canvas, screenPoint, screen, camera, out Vector2 world))
            {
                continue;
            }

            UIElement? hit = null;
            HitTree(canvas.Owner, world, isCanvasRoot: true, ref hit);
            if (hit is not null)
            {
                _canvases.Clear();
                return hit;
            }
        }

        _canvases.Clear();
        return null;
    }

    /// <summary>Highest sort order first; of equal orders the one enabled later draws on top, so it comes first.</summary>
    private void SortCanvases(IReadOnlyList<Canvas> live)
    {
        _canvases.Clear();
        for (int i = live.Count - 1; i >= 0; i--)
        {
            Canvas canvas = live[i];
            int at = _canvases.Count;
            while (at > 0 && _canvases[at - 1].SortOrder < canvas.SortOrder)
            {
                at--;
            }

            _canvases.Insert(at, canvas);
        }
    }

    /// <summary>Depth first, children after parents: the last element that contains the point is the one drawn on top.</summary>
    private static void HitTree(SceneObject obj, Vector2 world, bool isCanvasRoot, ref UIElement? hit)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!isCanvasRoot && c is Canvas { IsActiveAndEnabled: true })
            {
                // A nested canvas is hit-tested on its own, in its own sort order.
                return;
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIElement { IsActiveAndEnabled: true, RaycastTarget: true } element && element.ContainsWorldPoint(world))
            {
                hit = element;
            }
        }

        List<Transform> children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            HitTree(children[i].SceneObject, world, isCanvasRoot: false, ref hit);
        }
    }

    private static bool TryCanvasPoint(Scene scene, UIElement element, Vector2 screenPoint, Screen screen, out Vector2 world)
    {
        Canvas? canvas = element.Canvas;
        if (canvas is null)
        {
            world = default;
            return false;
        }

        return TryCanvasPoint(canvas, screenPoint, screen, scene.MainCamera, out world);
    }

    /// <summary>
    /// A screen point in the world units the canvas's elements are laid out in. Without a camera a
    /// screen canvas sits at the origin at scale 1, so its units are the world's.
    /// </summary>
    private static bool TryCanvasPoint(Canvas canvas, Vector2 screenPoint, Screen screen, Camera? camera, out Vector2 world)
    {
        if (camera is not null)
        {
            world = camera.ScreenToWorld(screenPoint, screen);
            return true;
        }

        if (canvas.Mode == CanvasMode.Screen && canvas.PixelsPerUnit > 0)
        {
            world = new Vector2(
                (screenPoint.X - screen.Width * 0.5f) / canvas.PixelsPerUnit,
                (screen.Height * 0.5f - screenPoint.Y) / canvas.PixelsPerUnit);
            return true;
        }

        world = default;
        return false;
    }

    private void TapWorld(Scene scene, Vector2 screenPoint, Screen screen)
    {
        Camera? camera = scene.MainCamera;
        if (camera is null)
        {
            return;
        }

        Vector2 world = camera.ScreenToWorld(screenPoint, screen);
        scene.Physics.OverlapPoint(world, _hits);
        for (int i = 0; i < _hits.Count; i++)
        {
            _handlers.Clear();
            _hits[i].Owner.GetComponents(_handlers);
            if (CountLive(_handlers) == 0)
            {
                continue;
            }

            for (int h = 0; h < _handlers.Count; h++)
            {
                // An earlier handler may have switched a later one off.
                if (_handlers[h] is Behaviour { IsActiveAndEnabled: true } behaviour)
                {
                    try
                    {
                        _handlers[h].OnTap();
                    }
                    catch (Exception ex)
                    {
                        Report(scene, behaviour, "tap", ex);
                    }
                }
            }

            break;
        }

        _hits.Clear();
        _handlers.Clear();
    }

    private void SecondaryTapWorld(Scene scene, Vector2 screenPoint, Screen screen)
    {
        Camera? camera = scene.MainCamera;
        if (camera is null)
        {
            return;
        }

        scene.Physics.OverlapPoint(camera.ScreenToWorld(screenPoint, screen), _hits);
        for (int i = 0; i < _hits.Count; i++)
        {
            _secondary.Clear();
            _hits[i].Owner.GetComponents(_secondary);
            bool heard = false;
            for (int h = 0; h < _secondary.Count; h++)
            {
                if (_secondary[h] is Behaviour { IsActiveAndEnabled: true } behaviour)
                {
                    heard = true;
                    try
                    {
                        _secondary[h].OnSecondaryTap();
                    }
                    catch (Exception ex)
                    {
                        Report(scene, behaviour, "secondary tap", ex);
                    }
                }
            }

            if (heard)
            {
                break;
            }
        }

        _hits.Clear();
        _secondary.Clear();
    }

    private static int CountLive(List<ITapHandler> handlers)
    {
        int live = 0;
        for (int i = 0; i < handlers.Count; i++)
        {
            if (handlers[i] is Behaviour { IsActiveAndEnabled: true })
            {
                live++;
            }
        }

        return live;
    }

    private static void Report(Scene scene, Component target, string what, Exception ex)
    {
        scene.Engine.Exceptions.Report($"Pointer {what} on {target.GetType().Name} '{target.OwnerOrNull?.Name}'", ex);
    }
}
