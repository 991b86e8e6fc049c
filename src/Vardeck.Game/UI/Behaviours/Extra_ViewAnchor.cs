using System.Numerics;
using Vardeck.Engine;

namespace Vardeck.Extra;

/// <summary>
/// Holds a child of the camera at a share of the view, whatever the field size and the screen's
/// shape: -1 is the view's left or bottom edge, 1 its right or top edge.
/// </summary>
public sealed class Extra_ViewAnchor : Behaviour
{
    public float viewX;
    public float viewY;

    public void Place()
    {
        if (Scene.MainCamera is not { } camera)
        {
            return;
        }

        float half = camera.ViewHalfHeight(Engine.Screen);
        var at = new Vector3(viewX * half * Engine.Screen.Aspect, viewY * half, Transform.LocalPosition.Z);
        if (Transform.LocalPosition != at)
        {
            Transform.LocalPosition = at;
        }
    }

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();
}
