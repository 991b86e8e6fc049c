using Vardeck.Engine.UI;

namespace Vardeck.Engine.Rendering;

/// <summary>The live sprites, cameras and canvases of a scene, kept up to date by their enable callbacks.</summary>
public sealed class DrawRegistry
{
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Canvas> _canvases = new();

    /// <summary>Live sprites in no particular order; the host sorts them by layer, order and sequence.</summary>
    public IReadOnlyList<SpriteRenderer> Sprites => _sprites;

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Live canvases in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The first live camera.</summary>
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    internal void Add(SpriteRenderer sprite)
    {
        if (sprite.RegistryIndex >= 0)
        {
            return;
        }

        sprite.RegistryIndex = _sprites.Count;
        _sprites.Add(sprite);
    }

    internal void Remove(SpriteRenderer sprite)
    {
        int index = sprite.RegistryIndex;
        if (index < 0)
        {
            return;
        }

        int last = _sprites.Count - 1;
        SpriteRenderer moved = _sprites[last];
        _sprites[index] = moved;
        moved.RegistryIndex = index;
        _sprites.RemoveAt(last);
        sprite.RegistryIndex = -1;
    }

    /// <summary>Ranks every live sprite again, after the engine was handed other layers.</summary>
    internal void ResolveLayers()
    {
        for (int i = 0; i < _sprites.Count; i++)
        {
            _sprites[i].ResolveLayer();
        }
    }

    internal void AddCamera(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);
}
