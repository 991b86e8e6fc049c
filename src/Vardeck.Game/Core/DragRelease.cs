using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Input;
using Vardeck.Engine.Rendering;

namespace Vardeck.Controls;

/// <summary>
/// When and where the pointer that holds a drag (a tower's or a rune's) is let go. While the game
/// runs the drop is due at once; a release during a pause is kept, as a world point since the
/// camera may move meanwhile, until the game goes on: the drop then lands where it was let go, and
/// whatever the pointer did since (a click on the panel that resumed) is not part of it.
/// A value its controller keeps in a field, so a copy of the controller keeps its own.
/// </summary>
public struct DragRelease
{
    private bool _releasedInPause;
    private Vector2 _releasePoint;

    /// <summary>No release is kept: a new drag begins, or none runs.</summary>
    public void Clear() => _releasedInPause = false;

    /// <summary>
    /// Once a frame while the drag lasts: whether its drop is due now and at which world point.
    /// The touch fields are the controller's own: whether a touch was down in the last frame, and
    /// where.
    /// </summary>
    public bool TryRelease(Scene scene, bool paused, ref bool isTouched, ref Vector3 positionTouch, out Vector2 worldPoint)
    {
        PointerInput input = scene.Engine.Input;
        worldPoint = default;
        if (paused)
        {
            WatchInPause(scene, ref isTouched, ref positionTouch);
            return false;
        }

        if (_releasedInPause)
        {
            _releasedInPause = false;
            isTouched = false;
            worldPoint = _releasePoint;
            return true;
        }

        if (input.GetMouseButtonUp(0))
        {
            worldPoint = ToWorld(scene, input.MousePosition);
            return true;
        }

        if (input.TouchCount > 0)
        {
            isTouched = true;
            positionTouch = new Vector3(input.GetTouch(0).Position, 0);
            return false;
        }

        if (isTouched)
        {
            isTouched = false;
            worldPoint = ToWorld(scene, new Vector2(positionTouch.X, positionTouch.Y));
            return true;
        }

        return false;
    }

    /// <summary>
    /// While paused, notes the first release of the pointer that holds the drag, mouse or finger,
    /// at its last position; presses after it belong to the interface, not to this drag.
    /// </summary>
    private void WatchInPause(Scene scene, ref bool isTouched, ref Vector3 positionTouch)
    {
        if (_releasedInPause)
        {
            return;
        }

        PointerInput input = scene.Engine.Input;
        if (input.GetMouseButtonUp(0))
        {
            Note(scene, input.MousePosition);
            return;
        }

        if (input.TouchCount > 0)
        {
            Touch touch = input.GetTouch(0);
            positionTouch = new Vector3(touch.Position, 0);
            isTouched = true;
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                Note(scene, touch.Position);
            }
        }
        else if (isTouched)
        {
            Note(scene, new Vector2(positionTouch.X, positionTouch.Y));
        }
    }

    private void Note(Scene scene, Vector2 screenPoint)
    {
        _releasedInPause = true;
        _releasePoint = ToWorld(scene, screenPoint);
    }

    /// <summary>A screen point in the world, through the scene's main camera.</summary>
    public static Vector2 ToWorld(Scene scene, Vector2 screenPoint)
    {
        Camera? camera = scene.MainCamera;
        return camera is null ? screenPoint : camera.ScreenToWorld(screenPoint, scene.Engine.Screen);
    }
}
