using System.Numerics;
using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Towers;

namespace Vardeck.TutorialScripts;

/// <summary>When shown, stands over the first tower above level 5: the one a rune can go on.</summary>
public sealed class Tutorial_Extension_TowerPointer : Behaviour
{
    /// <summary>How far above the tower it stands, in world units.</summary>
    public float height = 1f;

    private readonly List<SceneObject> _towers = new();

    protected override void OnEnable()
    {
        _towers.Clear();
        Scene.FindAllWithTag(Tags.Tower, _towers);
        foreach (SceneObject tower in _towers)
        {
            if (tower.GetComponent<TowerBodyAB>() is { level: > 5 })
            {
                Transform.Position = tower.Transform.Position + new Vector3(0, height, 0);
                return;
            }
        }
    }
}
