using System.Numerics;
using Vardeck.Engine;

namespace Vardeck.Extra;

/// <summary>Moves a panel into the middle of its canvas, or parks it off screen.</summary>
public sealed class Extra_MovePanel : Behaviour
{
    public static readonly Vector3 Parked = new(2000, 0, 0);

    public void CenterIntoScreen() => Transform.LocalPosition = Vector3.Zero;

    public void MoveAwayFromScreen() => Transform.LocalPosition = Parked;
}
