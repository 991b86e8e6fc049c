using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Enemy;

namespace Vardeck.UI;

/// <summary>
/// An enemy's health bar: the fill follows its health over the health it had when the bar started.
/// The bar goes once the enemy is dead, so it does not fall with the body.
/// </summary>
public sealed class UI_Visual_EnemyHealthBar : Behaviour
{
    public Image? fillBar;
    public EnemyAB? enemy;

    private float _startHealth;

    protected override void Start()
    {
        enemy ??= Owner.GetComponentInParent<EnemyAB>();
        _startHealth = enemy?.health ?? 0f;
    }

    protected override void Update()
    {
        if (fillBar is null || enemy is null || _startHealth <= 0)
        {
            return;
        }

        fillBar.FillAmount = enemy.health / _startHealth;
        if (enemy.health <= 0)
        {
            Owner.SetActive(false);
        }
    }
}
