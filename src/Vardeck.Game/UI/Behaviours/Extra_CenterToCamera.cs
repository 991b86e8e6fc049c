using System.Numerics;
using Vardeck.Engine;

namespace Vardeck.Extra;

/// <summary>Stays where the main camera looks: its position is the camera's x and y, at z 0.</summary>
public sealed class Extra_CenterToCamera : Behaviour
{
    protected override void Update()
    {
        if (Scene.MainCamera is { } camera)
        {
            Vector2 c = camera.Transform.Position2D;
            Transform.Position = new Vector3(c.X, c.Y, 0);
        }
    }
}
