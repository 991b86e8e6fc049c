using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;

namespace Vardeck.TutorialScripts;

/// <summary>
/// The merge step's guide: with two towers on the field the drag-and-drop hand shows the path from
/// the first to the second; with a crate waiting the tapping hand points at the crate; otherwise it
/// points at the dispenser. The dispenser tells it where each new crate stands.
/// </summary>
public sealed class Tutorial_TowerMergeStart : Behaviour
{
    /// <summary>The tapping-hand object.</summary>
    public SceneObject? tapHand;

    /// <summary>The drag-and-drop hand this guide steers.</summary>
    public Tutorial_MoveHand? moveHand;

    /// <summary>The guide's own picture, kept clear.</summary>
    public Image? picture;

    /// <summary>Where the tapping hand points when there is nothing to open, in world units.</summary>
    public Vector3 tapHandPosition;

    /// <summary>What the tapping hand points at when there is nothing to open (the dispenser); its position wins over <see cref="tapHandPosition"/>.</summary>
    public Transform? tapTarget;

    /// <summary>World position of the latest crate.</summary>
    public Vector3 CratePosition;

    /// <summary>Where the hands stand against a crate's slot and a tower.</summary>
    public Vector3 crateOffset = new(1, -1, 0);
    public Vector3 towerOffset = new(1, 0, 0);

    private readonly List<SceneObject> _towers = new();

    protected override void OnEnable()
    {
        if (moveHand is not null)
        {
            moveHand.StopAllRoutines();
            moveHand.Owner.SetActive(false);
        }

        if (picture is not null)
        {
            picture.Color = picture.Color.WithAlpha(0f);
        }

        if (tapTarget is null && Engine.Screen.Aspect < 0.5f)
        {
            tapHandPosition -= new Vector3(0, 1.2f, 0);
        }
    }

    protected override void OnDisable()
    {
        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).SceneObject.SetActive(false);
        }

        moveHand?.Owner.SetActive(false);
    }

    protected override void Update()
    {
        if (SceneVariables.s_TowerCount > 1)
        {
            if (moveHand is not null && !moveHand.Owner.ActiveSelf)
            {
                tapHand?.SetActive(false);
                SetPath();
                moveHand.Owner.SetActive(true);
            }
            else
            {
                SetPath();
            }

            if (Engine.Prefs.GetInt(StatKeys.TowersMerged) > 0)
            {
                Tutorial_MasterController.instance?.NextTutorial();
            }

            return;
        }

        if (tapHand is null || tapHand.ActiveSelf)
        {
            return;
        }

        if (SceneVariables.s_CrateCount > 0)
        {
            if (Transform.ChildCount > 0)
            {
                Transform.GetChild(0).SceneObject.SetActive(true);
            }

            PointTapHand(tapHand, CratePosition + crateOffset);
            return;
        }

        PointTapHand(tapHand, tapTarget is null ? tapHandPosition : tapTarget.Position + new Vector3(0, -0.8f, 0));
    }

    /// <summary>Puts the tapping hand at a world position and lets it glide up onto what it points at.</summary>
    public static void PointTapHand(SceneObject hand, Vector3 position)
    {
        hand.Transform.Position = position + new Vector3(0, 0.8f, 0);
        Vector3 destination = hand.Transform.LocalPosition;
        hand.Transform.Position = position;
        Tutorial_TapHand? tap = hand.GetComponent<Tutorial_TapHand>();
        if (tap is not null)
        {
            tap.destination = destination;
            tap.a1959Destination = destination;
            tap.Enabled = false;
        }

        hand.SetActive(true);
        if (tap is not null)
        {
            tap.Enabled = true;
        }
    }

    private void SetPath()
    {
        if (moveHand is null)
        {
            return;
        }

        _towers.Clear();
        Scene.FindAllWithTag(Tags.Tower, _towers);
        if (_towers.Count < 2)
        {
            Engine.Log.Info("Tutorial: fewer than two towers to show a merge with.");
            return;
        }

        moveHand.start = _towers[0].Transform.Position + towerOffset;
        moveHand.destination = _towers[1].Transform.Position + towerOffset;
    }
}
