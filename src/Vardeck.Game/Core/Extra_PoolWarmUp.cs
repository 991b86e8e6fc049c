using Vardeck.Engine;

namespace Vardeck.Extra;

/// <summary>Fills the scene's pool with copies of things that come and go many times a second (shots, floating numbers), before the fight needs them.</summary>
public sealed class Extra_PoolWarmUp : Behaviour
{
    public List<SceneObject> templates = new();

    /// <summary>Copies parked per template.</summary>
    public List<int> counts = new();

    protected override void Awake()
    {
        for (int i = 0; i < templates.Count && i < counts.Count; i++)
        {
            Scene.Prewarm(templates[i], counts[i]);
        }
    }
}
