using Vardeck.Engine;
using Vardeck.Global;

namespace Vardeck.Enemy;

/// <summary>
/// The rhythm of an attack: each period of 1 / attackRate seconds is counted in twelve steps, and
/// while the game is paused the count stands still. At the end of a period the hit lands if the
/// target still exists; a hit that ends the attack ends the routine, otherwise one frame passes and
/// the next period begins. The first hit lands one full period after the attack began.
/// </summary>
public static class EnemyAttackCycle
{
    public const int StepsPerPeriod = 12;

    public static IEnumerator<Wait> Run<THit>(EnemyAB enemy, SceneObject target, THit hit)
        where THit : IEnemyHit
    {
        int count = 0;
        while (true)
        {
            if (PauseFlag.IsSet(enemy.Engine.Prefs))
            {
                yield return Wait.Frame;
                continue;
            }

            yield return Wait.Seconds(1f / enemy.attackRate / StepsPerPeriod);
            count++;
            if (count < StepsPerPeriod)
            {
                continue;
            }

            if (!target.Exists())
            {
                count = 0;
                continue;
            }

            if (hit.Land(enemy, target))
            {
                yield break;
            }

            yield return Wait.Frame;
            count = 0;
        }
    }
}
