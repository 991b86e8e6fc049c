using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Global;

namespace Vardeck.Enemy;

/// <summary>
/// Choosing a neighbouring lane to change to, and arriving in it. The lanes of a kind are the
/// children of one object, in order, so an enemy's neighbours are its lane's siblings.
/// </summary>
public static class LaneSwitch
{
    /// <summary>How close to the new lane's x a crossing enemy counts as arrived.</summary>
    public const float ArrivalTolerance = 0.25f;

    private const float LookBehind = 5f;

    /// <summary>
    /// Looks for a free neighbouring lane (nearest first; at equal distance the previous one). On
    /// success the enemy is turned towards it, <see cref="EnemyAB.switchMode"/> stays set and the
    /// lane is returned; otherwise <see cref="EnemyAB.switchMode"/> is left clear.
    /// </summary>
    public static SceneObject? Choose(EnemyAB enemy)
    {
        Transform? lane = enemy.Transform.Parent;
        Transform? lanes = lane?.Parent;
        if (lane is null || lanes is null)
        {
            return null;
        }

        int index = lane.SiblingIndex;
        SceneObject? previous = index > 0 ? lanes.GetChild(index - 1).SceneObject : null;
        SceneObject? next = index < lanes.ChildCount - 1 ? lanes.GetChild(index + 1).SceneObject : null;
        if (previous is { ActiveInHierarchy: false })
        {
            previous = null;
        }

        if (next is { ActiveInHierarchy: false })
        {
            next = null;
        }

        Vector3 at = enemy.Transform.Position;
        if (previous is not null && next is not null
            && Vector3.Distance(next.Transform.Position, at) < Vector3.Distance(previous.Transform.Position, at))
        {
            (previous, next) = (next, previous);
        }

        SceneObject? chosen = TryLane(enemy, previous) ?? TryLane(enemy, next);
        if (chosen is not null)
        {
            float laneX = chosen.Transform.Position.X;
            enemy.Transform.Rotate(laneX > at.X ? -90f : 90f);
        }

        return chosen;
    }

    /// <summary>Completes a lane change once the enemy is within reach of the new lane's x.</summary>
    public static bool TryArrive(EnemyAB enemy, SceneObject? newLane, float switchDestination)
    {
        if (!enemy.switchMode)
        {
            return false;
        }

        Vector3 p = enemy.Transform.Position;
        if (!(p.X > switchDestination - ArrivalTolerance && p.X < switchDestination + ArrivalTolerance))
        {
            return false;
        }

        if (newLane.Exists())
        {
            enemy.Owner.SetParent(newLane);
        }

        enemy.Transform.Position = new Vector3(switchDestination, p.Y, p.Z);
        enemy.Transform.Rotation = 0f;
        enemy.switchMode = false;
        return true;
    }

    private static SceneObject? TryLane(EnemyAB enemy, SceneObject? lane)
    {
        if (lane is null)
        {
            return null;
        }

        enemy.switchMode = true;
        PhysicsWorld physics = enemy.Scene.Physics;
        List<RayHit> hits = enemy.Scene.GetService<RayHits>().List;
        Vector2 at = enemy.Transform.Position2D;
        Vector2 lanePosition = lane.Transform.Position2D;
        float reach = MathF.Abs(lanePosition.X - at.X);

        // Ahead on the way over, then the new lane behind, then this lane behind.
        Vector2 diagonal = lanePosition.X > at.X ? new Vector2(0.5f, 0.5f) : new Vector2(-0.5f, 0.5f);
        physics.RaycastAll(at, diagonal, Vector2.Distance(lanePosition, at) * 0.5f, hits);
        ClearIfEnemyWithin(enemy, hits, reach, at.X);
        if (enemy.switchMode)
        {
            physics.RaycastAll(new Vector2(lanePosition.X, at.Y), -Vector2.UnitY, LookBehind, hits);
            ClearIfEnemyWithin(enemy, hits, reach, at.X);
        }

        if (enemy.switchMode)
        {
            physics.RaycastAll(at, -Vector2.UnitY, LookBehind, hits);
            ClearIfWaitingEnemy(enemy, hits);
        }

        hits.Clear();
        return enemy.switchMode ? lane : null;
    }

    private static void ClearIfEnemyWithin(EnemyAB enemy, List<RayHit> hits, float reach, float x)
    {
        for (int i = 0; i < hits.Count; i++)
        {
            RayHit hit = hits[i];
            if (IsOwn(enemy, hit) || hit.Volume.Tag != Tags.Enemy)
            {
                continue;
            }

            if (MathF.Abs(hit.Point.X - x) <= reach)
            {
                enemy.switchMode = false;
                return;
            }
        }
    }

    private static void ClearIfWaitingEnemy(EnemyAB enemy, List<RayHit> hits)
    {
        for (int i = 0; i < hits.Count; i++)
        {
            RayHit hit = hits[i];
            if (IsOwn(enemy, hit) || hit.Volume.Tag != Tags.Enemy)
            {
                continue;
            }

            if (hit.Volume.Owner.GetComponentInParent<EnemyAB>() is { currentStatus: EnemyAB.EnemyStatus.Idle })
            {
                enemy.switchMode = false;
                return;
            }
        }
    }

    private static bool IsOwn(EnemyAB enemy, RayHit hit) => hit.Volume.Owner.Parent == enemy.Owner;

    /// <summary>The list the scene's ray casts for lane changes fill.</summary>
    private sealed class RayHits
    {
        public readonly List<RayHit> List = new();
    }
}
