using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.UI;

namespace Vardeck.Extra;

/// <summary>A marker riding the edge of a fill bar: its local x follows the fill from the start point to the end point.</summary>
public sealed class Extra_FillEdgeTracker : Behaviour
{
    public Image? fillBar;
    public float startPoint;
    public float endPoint;

    protected override void Update()
    {
        if (fillBar is null)
        {
            return;
        }

        Vector3 at = Transform.LocalPosition;
        float x = startPoint + ((endPoint - startPoint) * fillBar.FillAmount);
        if (at.X != x)
        {
            Transform.LocalPosition = at with { X = x };
        }
    }
}
