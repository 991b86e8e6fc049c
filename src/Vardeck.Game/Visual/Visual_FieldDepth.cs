using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;

namespace Vardeck.Visual;

/// <summary>
/// Draws a figure of the field (a tower, a crate, an enemy) by its depth among the others: every
/// picture of it takes the depth order of the figure's foot (<see cref="Visual_SetSortingLayer.OrderAt"/>:
/// the lower on the screen, the nearer) times <see cref="Stride"/>, plus its own order within the
/// figure. So whatever stands in front covers what stands behind it, of any kind, and a figure's
/// own pictures keep their order. The figures share one sorting layer; world canvases of the figure
/// (its health bar) join it the same way.
/// </summary>
public sealed class Visual_FieldDepth : Behaviour
{
    /// <summary>Orders within one figure run from 0 to one below this.</summary>
    public const int Stride = 10;

    // Arrays, not lists: a figure is copied every time an enemy comes, and arrays copy cheaply.
    public SpriteRenderer[] parts = [];

    /// <summary>Each part's order within the figure, in the order of <see cref="parts"/>.</summary>
    public int[] partOrders = [];

    public Canvas[] canvases = [];

    /// <summary>Each canvas's order within the figure, in the order of <see cref="canvases"/>.</summary>
    public int[] canvasOrders = [];

    private int _depth = int.MinValue;

    /// <summary>A picture of the figure, drawn at this order within it.</summary>
    public void Add(SpriteRenderer part, int order)
    {
        parts = [.. parts, part];
        partOrders = [.. partOrders, Math.Clamp(order, 0, Stride - 1)];
    }

    /// <summary>A world canvas of the figure (already on the figures' layer), drawn at this order within it.</summary>
    public void Add(Canvas canvas, int order)
    {
        canvases = [.. canvases, canvas];
        canvasOrders = [.. canvasOrders, Math.Clamp(order, 0, Stride - 1)];
    }

    /// <summary>The order a part of a figure standing at this height is drawn at.</summary>
    public static int OrderAt(float footY, int partOrder) => (Visual_SetSortingLayer.OrderAt(footY) * Stride) + partOrder;

    protected override void OnEnable() => _depth = int.MinValue;

    protected override void LateUpdate()
    {
        // Written only when the figure crosses into another depth: still figures cost nothing.
        int depth = Visual_SetSortingLayer.OrderAt(Transform.Position.Y);
        if (depth == _depth)
        {
            return;
        }

        _depth = depth;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] is { } part)
            {
                part.SortingOrder = (depth * Stride) + partOrders[i];
            }
        }

        for (int i = 0; i < canvases.Length; i++)
        {
            if (canvases[i] is { } canvas)
            {
                canvas.SortOrder = (depth * Stride) + canvasOrders[i];
            }
        }
    }
}
