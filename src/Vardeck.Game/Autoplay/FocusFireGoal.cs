/*
 * Plans an occasional single tap on an enemy, timed by the engine's frame count. When the pause
 * has run out, it searches the children of every active lane for the living enemy with the highest
 * Y that a tap can reach, then draws the next pause whether or not it found one.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Enemy;
using Vardeck.Global;
using Vardeck.Lane;

namespace Vardeck.Autoplay;

/// <summary>
/// Now and then taps an enemy to focus the towers' fire on it: the one nearest the gate among those
/// the towers can shoot, where the tap reaches it and not a tower or crate.
/// </summary>
public sealed class FocusFireGoal : IAutoplayGoal
{
    public const int LeastPauseFrames = 150;
    public const int MostPauseFrames = 360;

    /// <summary>
    /// Frame at which the next search is due; negative until the first call draws a pause, so that
    /// call never taps.
    /// </summary>
    private long _nextAt = -1;

    public bool TryPlan(AutoplayView view, PointerScript script)
    {
        long now = view.Engine.Clock.FrameCount;
        if (_nextAt < 0)
        {
            _nextAt = now + view.RestFrames(LeastPauseFrames, MostPauseFrames);
        }

        // Being paused leaves the due frame as it is, so an overdue search runs on the first call
        // after play resumes.
        if (now < _nextAt || view.IsPaused)
        {
            return false;
        }

        SceneObject? pick = null;
        float bestY = float.NegativeInfinity;
        Vector2 tapAt = default;
        IReadOnlyList<LaneAB> lanes = view.Lanes;
        for (int l = 0; l < lanes.Count; l++)
        {
            LaneAB lane = lanes[l];
            if (!lane.Exists() || !lane.Owner.ActiveInHierarchy)
            {
                continue;
            }

            Transform t = lane.Transform;
            for (int c = 0; c < t.ChildCount; c++)
            {
                EnemyAB? enemy = t.GetChild(c).SceneObject.GetComponent<EnemyAB>();
                if (enemy is null || enemy.health <= 0)
                {
                    continue;
                }

                Vector2 at = enemy.Transform.Position2D;
                if (at.Y <= SceneVariables.s_attackRestrictionFloatY || at.Y <= bestY)
                {
                    continue;
                }

                SceneObject? hit = enemy.Owner.FindChild(Scenes.EnemyTemplateFactory.HitVolumeName);
                if (hit is null || !view.TapReaches(at, hit) || !view.OnScreen(view.ToScreen(at)))
                {
                    continue;
                }

                // Recorded only after the reach tests, so a covered enemy at Y 3 does not shut out
                // a reachable one at Y 2.
                pick = enemy.Owner;
                bestY = at.Y;
                tapAt = at;
            }
        }

        _nextAt = now + view.RestFrames(LeastPauseFrames, MostPauseFrames);
        if (pick is null)
        {
            return false;
        }

        // No jitter here: the tap lands on the very point that was tested for reach.
        script.Tap(view.ToScreen(tapAt), view.RestFrames(6, 10));
        return true;
    }
}
