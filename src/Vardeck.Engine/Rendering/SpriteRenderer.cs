using System.Numerics;

namespace Vardeck.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, ordered by sorting layer and order.</summary>
public sealed class SpriteRenderer : Behaviour
{
    private string _sortingLayer = string.Empty;

    [NotCopied]
    internal int RegistryIndex = -1;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>One of the layers the game handed the engine; empty (at first) for the back layer.</summary>
    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            _sortingLayer = value ?? string.Empty;
            ResolveLayer();
        }
    }

    /// <summary>The layer's rank in the engine's <see cref="SortingLayerOrder"/>, worked out when the sprite goes live.</summary>
    public int SortingLayerIndex { get; private set; }

    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public Material? Material { get; set; }

    /// <summary>Optional size in world units that overrides the sprite's own.</summary>
    public Vector2? DrawSize { get; set; }

    /// <summary>Creation sequence; breaks ties of layer and order so drawing is stable.</summary>
    public long Sequence => Owner.Id;

    protected override void OnEnable()
    {
        ResolveLayer();
        Scene.Drawables.Add(this);
    }

    protected override void OnDisable() => OwnerOrNull?.Scene?.Drawables.Remove(this);

    internal void ResolveLayer() => SortingLayerIndex = OwnerOrNull?.Scene?.Engine.SortingLayers.IndexOf(_sortingLayer) ?? 0;

    internal override void AfterClone()
    {
        base.AfterClone();
        RegistryIndex = -1;
    }
}
