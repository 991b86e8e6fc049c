using System.Numerics;

namespace Vardeck.Engine;

/// <summary>
/// Keeps switched-off copies of templates whose copies come and go many times a second (shots,
/// floating numbers), so each is copied once and then only switched off and on. A copy taken is
/// active, under its parent, at its place; given back it is switched off and parked under the
/// pool's own object until it is taken again. A parked copy keeps the fields of its last use: its
/// behaviours set themselves up again when they are switched on. A copy removed with its parent
/// (a tower and its shots) is simply gone; the pool makes another when it runs out.
/// </summary>
public sealed class ObjectPool
{
    private readonly Scene _scene;
    private readonly Dictionary<SceneObject, Stack<SceneObject>> _idle = new(ReferenceEqualityComparer.Instance);
    private SceneObject? _holder;

    internal ObjectPool(Scene scene)
    {
        _scene = scene;
    }

    /// <summary>A copy of the template, from the pool if one is parked, at a world position under a parent.</summary>
    public SceneObject Take(SceneObject template, Vector3 worldPosition, SceneObject? parent = null)
    {
        if (_idle.TryGetValue(template, out Stack<SceneObject>? parked))
        {
            while (parked.Count > 0)
            {
                SceneObject copy = parked.Pop();
                if (!copy.Exists())
                {
                    continue;
                }

                copy.Transform.SetParent(parent?.Transform, keepWorld: false);
                copy.Transform.CopyLocalFrom(template.Transform);
                copy.Transform.Position = worldPosition;
                copy.SetActive(true);
                return copy;
            }
        }

        SceneObject made = _scene.Instantiate(template, worldPosition, parent);
        made.PooledFrom = template;
        return made;
    }

    /// <summary>
    /// Gives a copy back: switched off at once and parked. An object the pool did not make is removed
    /// at the end of the frame instead, as <see cref="SceneObject.Destroy"/> does.
    /// </summary>
    public void Give(SceneObject copy)
    {
        SceneObject? template = copy.PooledFrom;
        if (template is null || copy.IsDestroyed || copy.Scene != _scene || _scene.IsPendingDestroy(copy))
        {
            copy.Destroy();
            return;
        }

        if (!copy.ActiveSelf)
        {
            return;
        }

        copy.SetActive(false);
        copy.Transform.SetParent(Holder.Transform, keepWorld: false);
        ParkedOf(template).Push(copy);
    }

    /// <summary>
    /// Makes copies ahead of need and parks them, so the first busy moments take from the pool
    /// instead of copying. A parked copy wakes (Awake) only when it is first taken.
    /// </summary>
    public void Prewarm(SceneObject template, int count)
    {
        Stack<SceneObject> parked = ParkedOf(template);
        for (int i = 0; i < count; i++)
        {
            SceneObject copy = _scene.Instantiate(template, Holder);
            copy.PooledFrom = template;
            copy.SetActive(false);
            parked.Push(copy);
        }
    }

    /// <summary>Copies of the template parked now.</summary>
    public int IdleCount(SceneObject template) => _idle.TryGetValue(template, out Stack<SceneObject>? parked) ? parked.Count : 0;

    private Stack<SceneObject> ParkedOf(SceneObject template)
    {
        if (!_idle.TryGetValue(template, out Stack<SceneObject>? parked))
        {
            parked = new Stack<SceneObject>();
            _idle[template] = parked;
        }

        return parked;
    }

    /// <summary>The parent of the parked copies: switched off, so a copy made for the pool does not wake there.</summary>
    private SceneObject Holder
    {
        get
        {
            if (!_holder.Exists())
            {
                _holder = _scene.CreateObject("Pool");
                _holder.SetActive(false);
            }

            return _holder!;
        }
    }
}
