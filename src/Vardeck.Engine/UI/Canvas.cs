using System.Numerics;
using Vardeck.Engine.Rendering;

namespace Vardeck.Engine.UI;

/// <summary>
/// The root of a tree of interface elements. A screen canvas keeps the 1080 x 1920 reference in
/// view whatever the window's shape: its rect grows along the longer side. Its transform follows the
/// main camera, so world positions and canvas positions convert through the ordinary transforms.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceSize = new(1080, 1920);

    public CanvasMode Mode { get; set; } = CanvasMode.Screen;

    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;

    private string? _sortingLayer;

    /// <summary>Canvases draw in ascending order; of equal orders, the one enabled later draws on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// Set on a world canvas, it draws among the world's sprites like one of them: by this layer,
    /// then by <see cref="SortOrder"/> as its order in the layer, after sprites of the same layer
    /// and order. Unset (and always for a screen canvas), the canvas draws over the whole world.
    /// </summary>
    public string? SortingLayer
    {
        get => _sortingLayer;
        set
        {
            _sortingLayer = value;
            ResolveLayer();
        }
    }

    public int SortingLayerIndex { get; private set; }

    /// <summary>Whether it draws among the world's sprites rather than over them.</summary>
    public bool DrawsInWorld => Mode == CanvasMode.World && _sortingLayer is not null;

    /// <summary>The canvas rect in canvas units, centred on the canvas origin.</summary>
    public Vector2 Size { get; set; } = DefaultReferenceSize;

    /// <summary>Screen pixels per canvas unit (screen canvases).</summary>
    public float PixelsPerUnit { get; internal set; } = 0.5f;

    protected override void OnEnable()
    {
        ResolveLayer();
        Scene.Drawables.AddCanvas(this);
    }

    protected override void OnDisable() => OwnerOrNull?.Scene?.Drawables.RemoveCanvas(this);

    // The layer's rank comes from the order the game handed the engine, known once the canvas is live.
    private void ResolveLayer() =>
        SortingLayerIndex = _sortingLayer is null ? 0 : OwnerOrNull?.Scene?.Engine.SortingLayers.IndexOf(_sortingLayer) ?? 0;

    /// <summary>Fits a screen canvas to the screen and puts it in front of the camera.</summary>
    public void FitTo(Screen screen, Camera? camera)
    {
        if (Mode != CanvasMode.Screen)
        {
            return;
        }

        float scale = MathF.Min(screen.Width / ReferenceSize.X, screen.Height / ReferenceSize.Y);
        PixelsPerUnit = scale;
        Size = new Vector2(screen.Width / scale, screen.Height / scale);
        if (camera is null)
        {
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalScale = Vector3.One;
            return;
        }

        float worldPerUnit = camera.ViewHalfHeight(screen) * 2f / Size.Y;
        Vector2 c = camera.Transform.Position2D;

        // A screen canvas may sit inside a world object (a panel of a box): place it in world terms.
        Transform? parent = Transform.Parent;
        Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
        Vector3 scaleVec = new(
            worldPerUnit / NonZero(parentScale.X),
            worldPerUnit / NonZero(parentScale.Y),
            1);
        if (Transform.LocalScale != scaleVec)
        {
            Transform.LocalScale = scaleVec;
        }

        if (Transform.Rotation != 0)
        {
            Transform.Rotation = 0;
        }

        Vector3 position = new(c.X, c.Y, parent?.Position.Z ?? 0);
        if (Vector3.DistanceSquared(Transform.Position, position) > 1e-12f)
        {
            Transform.Position = position;
        }
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-9f ? 1f : v;
}
