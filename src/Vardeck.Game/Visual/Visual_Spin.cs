using Vardeck.Engine;

namespace Vardeck.Visual;

/// <summary>Turns its object steadily, on real time: it goes on under a panel that stops the game.</summary>
public sealed class Visual_Spin : Behaviour
{
    public float degreesPerSecond = 40f;

    protected override void Update() => Transform.LocalRotation = (Transform.LocalRotation + (degreesPerSecond * Engine.Clock.UnscaledDeltaTime)) % 360f;
}
