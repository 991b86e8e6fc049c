using System.Numerics;
using Vardeck.Engine;

namespace Vardeck.Extra;

/// <summary>Gives back the size it was shown at when it is hidden, whatever an animation did to it meanwhile.</summary>
public sealed class Extra_ResetSize : Behaviour
{
    private Vector3 _shownScale = Vector3.One;

    protected override void OnEnable() => _shownScale = Transform.LocalScale;

    protected override void OnDisable() => Transform.LocalScale = _shownScale;
}
