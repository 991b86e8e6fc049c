using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.UI;

namespace Vardeck.Desktop.Rendering;

/// <summary>What every element of one canvas needs to know about it, read once per canvas per frame.</summary>
internal readonly struct CanvasFrame
{
    public CanvasFrame(Canvas canvas)
    {
        Mode = canvas.Mode;
        Transform = canvas.Transform;
        PixelsPerUnit = canvas.PixelsPerUnit;
        Vector3 scale = canvas.Transform.LossyScale;
        Scale = new Vector2(scale.X, scale.Y);
        Rotation = canvas.Transform.Rotation;
    }

    public CanvasMode Mode { get; }

    public Transform Transform { get; }

    public float PixelsPerUnit { get; }

    public Vector2 Scale { get; }

    public float Rotation { get; }
}
