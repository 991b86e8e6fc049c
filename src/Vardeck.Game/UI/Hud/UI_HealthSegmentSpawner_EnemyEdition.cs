using System.Numerics;
using Vardeck.Engine;
using Vardeck.Enemy;

namespace Vardeck.UI;

/// <summary>
/// The health marks of an enemy's bar: as the tower's, for the health the enemy has when the marks
/// start; each mark is also moved by <see cref="YOffest"/> and sized to <see cref="segmentScale"/>.
/// </summary>
public sealed class UI_HealthSegmentSpawner_EnemyEdition : Behaviour
{
    public float ratio = 9f;
    public float YOffest = -4.5f;
    public Vector3 segmentScale = new(0.4f, 0.4f, 0.25f);

    /// <summary>Mark templates, finest first, told apart by object name.</summary>
    public List<SceneObject> segmentShape = new();

    public float farLeft;
    public float farRight;
    public float initialSegmentValue;
    public List<SceneObject> spawnedSegments = new();
    public float maxHealth;
    public EnemyAB? enemy;

    public void RerunScript() =>
        HealthSegments.Spawn(
            this,
            new HealthSegments.Marks(segmentShape, ratio, farLeft, farRight, initialSegmentValue, spawnedSegments),
            maxHealth,
            new Vector3(0, YOffest, 0),
            segmentScale);

    protected override void Start()
    {
        enemy ??= Owner.GetComponentInParent<EnemyAB>();
        if (enemy is not null)
        {
            maxHealth = enemy.health;
        }

        RerunScript();
    }
}
