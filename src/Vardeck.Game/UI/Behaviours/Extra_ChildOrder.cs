using Vardeck.Engine;

namespace Vardeck.Extra;

/// <summary>The child-order setter: on creation moves its object to a place among its parent's children, which sets its drawing order in the interface.</summary>
public sealed class Extra_ChildOrder : Behaviour
{
    /// <summary>The place among the siblings, 0 first; past the end means last.</summary>
    public int index;

    protected override void Awake()
    {
        if (Transform.Parent is { } parent)
        {
            Transform.SetSiblingIndex(Math.Clamp(index, 0, parent.ChildCount - 1));
        }
    }
}
