using Vardeck.Engine;
using Vardeck.Towers;

namespace Vardeck.UI;

/// <summary>
/// The health marks of a tower's bar, made for its maximum health when the tower is created and
/// again on <see cref="RerunScript"/> (after a rune raised the maximum).
/// </summary>
public sealed class UI_HealthSegmentSpawner : Behaviour
{
    public float ratio = 4f;

    /// <summary>Mark templates, finest first, told apart by object name.</summary>
    public List<SceneObject> segmentShape = new();

    /// <summary>Local x of the bar's empty end.</summary>
    public float farLeft;

    /// <summary>Local x of the bar's full end.</summary>
    public float farRight;

    /// <summary>Health per mark at the finest scale.</summary>
    public float initialSegmentValue;

    public List<SceneObject> spawnedSegments = new();

    public TowerBodyAB? tower;

    public void RerunScript()
    {
        if (tower is null)
        {
            return;
        }

        HealthSegments.Spawn(this, new HealthSegments.Marks(segmentShape, ratio, farLeft, farRight, initialSegmentValue, spawnedSegments), tower.maxHealth, default, null);
    }

    protected override void Awake()
    {
        tower ??= Owner.GetComponentInParent<TowerBodyAB>();
        RerunScript();
    }
}
