using System.Runtime.CompilerServices;
using Vardeck.Engine.Rendering;

namespace Vardeck.Desktop.Rendering;

/// <summary>The drawing order of world sprites: sorting layer, then order in the layer, then creation.</summary>
internal static class SpriteOrder
{
    /// <summary>A cached delegate: sorting a list with it allocates nothing.</summary>
    public static readonly Comparison<SpriteRenderer> Comparison = Compare;

    public static int Compare(SpriteRenderer a, SpriteRenderer b)
    {
        int c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c != 0)
        {
            return c;
        }

        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0)
        {
            return c;
        }

        c = a.Sequence.CompareTo(b.Sequence);

        // Two renderers on one object: any fixed order, so they do not flicker.
        return c != 0 ? c : RuntimeHelpers.GetHashCode(a).CompareTo(RuntimeHelpers.GetHashCode(b));
    }
}
