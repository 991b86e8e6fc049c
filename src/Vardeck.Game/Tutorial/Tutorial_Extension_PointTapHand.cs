using System.Numerics;
using Vardeck.Engine;
using Vardeck.Global;

namespace Vardeck.TutorialScripts;

/// <summary>
/// While its step shows, keeps the tutorial's tapping hand on what the step asks the player to tap:
/// its target, or the first crate on the field. The dispenser and the drag hide the hand when the
/// player acts; it comes back at the next thing to tap.
/// </summary>
public sealed class Tutorial_Extension_PointTapHand : Behaviour
{
    /// <summary>What to point at; without one, the first crate.</summary>
    public Transform? target;

    /// <summary>Where the fingertip goes against the target, in world units.</summary>
    public Vector3 offset;

    protected override void Update()
    {
        SceneObject? hand = Tutorial_MasterController.instance?.tapHand;
        if (hand is null || hand.ActiveSelf)
        {
            return;
        }

        SceneObject? at = target?.SceneObject ?? Scene.FindWithTag(Tags.Crate);
        if (at is not null)
        {
            Tutorial_TowerMergeStart.PointTapHand(hand, at.Transform.Position + offset - new Vector3(0, 0.8f, 0));
        }
    }

    protected override void OnDisable() => Tutorial_MasterController.instance?.tapHand?.SetActive(false);
}
