using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;

namespace Vardeck.Desktop.Rendering;

/// <summary>
/// What a frame draws, back to front: the world's sprites in <see cref="SpriteOrder"/> with the
/// world canvases that have a sorting layer among them (after the sprites of their layer and order),
/// then every other canvas in ascending sort order, of equal orders the one enabled first. The lists
/// are kept from frame to frame, so building the order allocates nothing.
/// </summary>
internal sealed class DrawOrder
{
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<Canvas> _inWorld = new();
    private readonly List<Canvas> _over = new();
    private readonly List<DrawItem> _items = new();

    public IReadOnlyList<DrawItem> Items => _items;

    /// <param name="withSprites">False without a camera: sprites need one to be drawn at all.</param>
    public void Build(DrawRegistry drawables, bool withSprites)
    {
        _sprites.Clear();
        if (withSprites)
        {
            IReadOnlyList<SpriteRenderer> sprites = drawables.Sprites;
            for (int i = 0; i < sprites.Count; i++)
            {
                SpriteRenderer s = sprites[i];
                if (s.Sprite is not null && s.Color.A > 0f)
                {
                    _sprites.Add(s);
                }
            }

            _sprites.Sort(SpriteOrder.Comparison);
        }

        _inWorld.Clear();
        _over.Clear();
        IReadOnlyList<Canvas> canvases = drawables.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            if (canvas.DrawsInWorld)
            {
                InsertStable(_inWorld, canvas, static (a, b) => CompareInWorld(a, b) > 0);
            }
            else
            {
                InsertStable(_over, canvas, static (a, b) => a.SortOrder > b.SortOrder);
            }
        }

        _items.Clear();
        int c = 0;
        foreach (SpriteRenderer sprite in _sprites)
        {
            while (c < _inWorld.Count && Before(_inWorld[c], sprite))
            {
                _items.Add(new DrawItem(null, _inWorld[c++]));
            }

            _items.Add(new DrawItem(sprite, null));
        }

        while (c < _inWorld.Count)
        {
            _items.Add(new DrawItem(null, _inWorld[c++]));
        }

        foreach (Canvas canvas in _over)
        {
            _items.Add(new DrawItem(null, canvas));
        }
    }

    /// <summary>A canvas goes before a sprite only when its layer and order are lower: of equal ones, labels go over pictures.</summary>
    private static bool Before(Canvas canvas, SpriteRenderer sprite)
    {
        int c = canvas.SortingLayerIndex.CompareTo(sprite.SortingLayerIndex);
        return c != 0 ? c < 0 : canvas.SortOrder < sprite.SortingOrder;
    }

    private static int CompareInWorld(Canvas a, Canvas b)
    {
        int c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        return c != 0 ? c : a.SortOrder.CompareTo(b.SortOrder);
    }

    // Insertion keeps canvases that compare equal in the order they came alive.
    private static void InsertStable(List<Canvas> into, Canvas canvas, Func<Canvas, Canvas, bool> after)
    {
        int at = into.Count;
        while (at > 0 && after(into[at - 1], canvas))
        {
            at--;
        }

        into.Insert(at, canvas);
    }
}
