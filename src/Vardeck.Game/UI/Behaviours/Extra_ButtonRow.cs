using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.UI;

namespace Vardeck.Extra;

/// <summary>Lays out the shown controls among its children in one row, centred on it, a gap apart: a panel whose buttons come and go keeps them balanced.</summary>
public sealed class Extra_ButtonRow : Behaviour
{
    public float gap = 40f;

    protected override void LateUpdate()
    {
        float width = 0f;
        int shown = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Shown(Transform.GetChild(i)) is { } control)
            {
                width += control.Size.X;
                shown++;
            }
        }

        float x = -(width + (gap * Math.Max(0, shown - 1))) * 0.5f;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform child = Transform.GetChild(i);
            if (Shown(child) is { } control)
            {
                var at = new Vector3(x + (control.Size.X * 0.5f), 0f, child.LocalPosition.Z);
                if (child.LocalPosition != at)
                {
                    child.LocalPosition = at;
                }

                x += control.Size.X + gap;
            }
        }
    }

    private static Selectable? Shown(Transform child) =>
        child.SceneObject.ActiveSelf ? child.SceneObject.GetComponent<Selectable>() : null;
}
