using System.Numerics;

namespace Vardeck.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, ordered by sorting layer and order.</summary>
public sealed class SpriteRenderer : Behaviour
{
    private string _sortingLayer = SortingLayers.Default;

    [NotCopied]
    internal int RegistryIndex = -1;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            _sortingLayer = value;
            SortingLayerIndex = SortingLayers.IndexOf(value);
        }
    }

    public int SortingLayerIndex { get; private set; }

    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public Material? Material { get; set; }

    /// <summary>Optional size in world units that overrides the sprite's own.</summary>
    public Vector2? DrawSize { get; set; }

    /// <summary>Creation sequence; breaks ties of layer and order so drawing is stable.</summary>
    public long Sequence => Owner.Id;

    protected override void OnEnable() => Scene.Drawables.Add(this);

    protected override void OnDisable() => OwnerOrNull?.Scene?.Drawables.Remove(this);

    internal override void AfterClone()
    {
        base.AfterClone();
        RegistryIndex = -1;
    }
}
