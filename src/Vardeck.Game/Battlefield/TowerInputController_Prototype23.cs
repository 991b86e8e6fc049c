using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Engine.Input;
using Vardeck.Engine.Rendering;
using Vardeck.Extra;
using Vardeck.Global;
using Vardeck.Rune;
using Vardeck.Slots;
using Vardeck.Towers;
using Vardeck.TutorialScripts;

namespace Vardeck.Controls;

/// <summary>
/// The player's main move. A half-transparent copy of the pressed tower follows the pointer while
/// the tower stays in its slot; the release drops it on the slot under the pointer: an empty slot
/// takes it, a tower of the same level merges with it, any other tower swaps with it, and anything
/// else sends it back.
/// </summary>
public sealed class TowerInputController_Prototype23 : TowerInputControllerAB
{
    public const string DraggedCopyName = "Dragged Copy";
    public const string DragObjectsName = "Drag_Objects";
    public const string TopHalfName = "Image_TopHalf";
    public const string BottomHalfName = "Image_BottomHalf";
    public const string RangeName = "Image_Range";
    public const float CopyAlpha = 0.6f;

    /// <summary>Where a tower's first sprite sits after every drop.</summary>
    public static readonly Vector3 FirstSpriteRest = new(0, 0.2f, 0);

    public AudioEmitter? soundMerge;
    public Tutorial_MasterController? tutorialMasterController;

    /// <summary>A touch was down in the last frame of a drag.</summary>
    public bool isTouched;

    /// <summary>The last position of the first touch, in screen coordinates.</summary>
    public Vector3 positionTouch;

    /// <summary>The running drag routine; at most one drag runs at a time.</summary>
    public Routine? towerDrag;

    public SceneObject? transparentCopy;

    private List<SpriteRenderer> _sprites = new();
    private List<RuneAB> _deadRunes = new();
    private List<RuneAB> _upgradeRunes = new();
    private Vector2 _lastMouse;

    private DragRelease _release;

    protected override void Start()
    {
        if (!instance.Exists())
        {
            instance = this;
            Engine.Input.MultiTouchEnabled = false;
        }
    }

    public override void DragTower(SceneObject tower)
    {
        if (towerDrag is { IsRunning: true })
        {
            return;
        }

        SetState(InputController.ControlState.TowerDrag);
        SceneObject copy = Scene.CreateObject(DraggedCopyName);
        copy.AddComponent<Extra_DestroyOutOfDrag>();
        Vector3 at = tower.Transform.Position;
        copy.Transform.Position = new Vector3(at.X, at.Y, 0);
        transparentCopy = copy;

        selectedTower = tower;
        _lastMouse = Engine.Input.MousePosition;
        _release.Clear();
        towerDrag = StartRoutine(Drag(tower));

        _sprites.Clear();
        tower.GetComponentsInChildren(_sprites, includeInactive: true);
        foreach (SpriteRenderer sprite in _sprites)
        {
            switch (sprite.Name)
            {
                case TopHalfName:
                    CopySprite(copy, sprite, "Top Sprite", 10, keepScale: false);
                    break;
                case BottomHalfName:
                    CopySprite(copy, sprite, "Bottom Sprite", 5, keepScale: false);
                    break;
                case RangeName:
                    CopySprite(copy, sprite, "Range Sprite", 0, keepScale: true);
                    break;
            }
        }

        _sprites.Clear();
    }

    /// <summary>Puts the dragged tower back into its own slot; the input state and the copy stay as they are.</summary>
    public override void CancelDrag()
    {
        if (selectedTower.Exists())
        {
            Snap(selectedTower!, SlotQuery.SlotOf(selectedTower));
        }
    }

    protected override void Update()
    {
        if (InputController.instance is not { currentstate: InputController.ControlState.TowerDrag })
        {
            _release.Clear();
            return;
        }

        if (_release.TryRelease(Scene, PauseFlag.IsSet(Engine.Prefs), ref isTouched, ref positionTouch, out Vector2 point))
        {
            ResolveDrop(point);
        }
    }

    /// <summary>Moves the copy with the pointer; a pause noticed while the pointer moves sends the tower home.</summary>
    private IEnumerator<Wait> Drag(SceneObject tower)
    {
        while (PauseFlag.IsSet(Engine.Prefs))
        {
            yield return Wait.Frame;
        }

        if (!tower.Exists())
        {
            SetState(InputController.ControlState.None);
            towerDrag = null;
            yield break;
        }

        SceneObject? dragObjects = tower.FindChild(DragObjectsName);

        // The first touch leads; on the desktop the held mouse button plays its part.
        while (TryGetPointer(out Vector2 screenPoint, out bool moved))
        {
            if (moved)
            {
                if (PauseFlag.IsSet(Engine.Prefs))
                {
                    SceneObject? selected = selectedTower;
                    if (selected.Exists())
                    {
                        Snap(selected!, SlotQuery.SlotOf(selected));
                        transparentCopy?.Destroy();
                        ResolveDrop(selected!.Transform.Position2D);
                    }

                    towerDrag = null;
                    yield break;
                }

                if (dragObjects is null)
                {
                    SetState(InputController.ControlState.None);
                    towerDrag = null;
                    yield break;
                }
            }

            if (transparentCopy.Exists())
            {
                Vector2 world = ScreenToWorld(screenPoint);
                transparentCopy!.Transform.Position = new Vector3(world, 0);
            }

            yield return Wait.Frame;
        }

        towerDrag = null;
    }

    private bool TryGetPointer(out Vector2 screenPoint, out bool moved)
    {
        PointerInput input = Engine.Input;
        if (input.TouchCount > 0)
        {
            Touch touch = input.GetTouch(0);
            screenPoint = touch.Position;
            moved = touch.Phase == TouchPhase.Moved;
            return true;
        }

        if (input.GetMouseButton(0))
        {
            screenPoint = input.MousePosition;
            moved = screenPoint != _lastMouse;
            _lastMouse = screenPoint;
            return true;
        }

        screenPoint = default;
        moved = false;
        return false;
    }

    private void ResolveDrop(Vector2 worldPoint)
    {
        if (transparentCopy is not null)
        {
            transparentCopy.Destroy();
            transparentCopy = null;
        }

        SceneObject? dragged = selectedTower;
        if (dragged.Exists())
        {
            Drop(dragged!, SlotQuery.SlotAt(Scene, worldPoint));
            SpriteRenderer? first = dragged!.GetComponentInChildren<SpriteRenderer>();
            if (first is not null)
            {
                first.Transform.LocalPosition = FirstSpriteRest;
            }
        }

        SetState(InputController.ControlState.None);
    }

    private void Drop(SceneObject dragged, SlotAB? target)
    {
        // A tower destroyed while it was dragged has left its slot already and goes next frame:
        // it may neither take a slot back nor merge.
        if (IsGoing(dragged))
        {
            return;
        }

        SlotAB? own = SlotQuery.SlotOf(dragged);
        if (target is null)
        {
            Snap(dragged, own);
            return;
        }

        if (target.stateCurrent == SlotAB.SlotState.Empty || ReferenceEquals(target, own))
        {
            if (own is not null)
            {
                own.stateCurrent = SlotAB.SlotState.Empty;
            }

            Snap(dragged, target);
            AdvanceMoveStep();
            return;
        }

        TowerBodyAB? standing = SlotQuery.TowerIn(target);
        TowerBodyAB? body = dragged.GetComponent<TowerBodyAB>();
        if (standing is not null && body is not null)
        {
            if (standing.level == body.level && body.templateNextTower is not null)
            {
                Merge(dragged, standing.Owner);
            }
            else
            {
                Swap(dragged, standing.Owner);
            }

            return;
        }

        // Locked, unavailable, or holding a crate.
        Snap(dragged, own);
    }

    /// <summary>The tower becomes a child of the slot at its snap point; the slot is then occupied.</summary>
    private static void Snap(SceneObject tower, SlotAB? slot)
    {
        Transform? snap = slot?.transformSnap;
        if (slot is null || snap is null || IsGoing(tower))
        {
            return;
        }

        tower.Transform.SetParent(snap.Parent ?? slot.Transform, keepWorld: false);
        tower.Transform.LocalPosition = snap.LocalPosition;
        SceneObject? dragObjects = tower.FindChild(DragObjectsName);
        if (dragObjects is not null)
        {
            dragObjects.Transform.LocalPosition = Vector3.Zero;
        }

        SlotAB? snapSlot = snap.SceneObject.GetComponentInParent<SlotAB>();
        if (snapSlot is not null)
        {
            snapSlot.stateCurrent = SlotAB.SlotState.Occupied;
        }
    }

    private static bool IsGoing(SceneObject tower) => tower.GetComponent<TowerBodyAB>() is { isDying: true };

    private static void Swap(SceneObject first, SceneObject second)
    {
        SlotAB? firstSlot = SlotQuery.SlotOf(first);
        Snap(first, SlotQuery.SlotOf(second));
        Snap(second, firstSlot);
    }

    /// <summary>The dragged tower goes; the one it was dropped on becomes the next level.</summary>
    private void Merge(SceneObject towerDead, SceneObject towerUpgrade)
    {
        soundMerge?.Play();
        if (tutorialMasterController.Exists() && !oneTimeMerge)
        {
            tutorialMasterController!.NextTutorial();
            oneTimeMerge = true;
        }

        Statistics.Raise(Engine.Prefs, StatKeys.TowersMerged);
        SlotAB? deadSlot = SlotQuery.SlotOf(towerDead);
        if (deadSlot is not null)
        {
            deadSlot.stateCurrent = SlotAB.SlotState.Empty;
        }

        TowerBodyAB upgradeBody = towerUpgrade.GetComponent<TowerBodyAB>()!;
        SlotAB? upgradeSlot = SlotQuery.SlotOf(towerUpgrade);
        SceneObject? merged = upgradeBody.UpgradeTower();

        _deadRunes.Clear();
        _upgradeRunes.Clear();
        towerDead.GetComponentsInChildren(_deadRunes);
        towerUpgrade.GetComponentsInChildren(_upgradeRunes);
        RuneDistributionAB? distribution = RuneDistributionAB.instance;
        if ((_deadRunes.Count > 0 || _upgradeRunes.Count > 0) && merged is not null && distribution.Exists())
        {
            // The lists go to the panel, so it gets lists of its own.
            distribution!.SetupInterface(merged.GetComponent<TowerBodyAB>()!, new List<RuneAB>(_deadRunes), new List<RuneAB>(_upgradeRunes));
            distribution.GetComponent<Extra_MovePanel>()?.CenterIntoScreen();
            DetachRunes(_deadRunes);
            DetachRunes(_upgradeRunes);
        }

        _deadRunes.Clear();
        _upgradeRunes.Clear();
        if (merged is not null)
        {
            Snap(merged, upgradeSlot);
        }

        // Both old towers leave the field without being destroyed: take them off the count and the
        // focus-fire list here, so both keep matching the towers on the field.
        TowerBody_Prototype9.LeaveFocusFire(upgradeBody);
        TowerBodyAB? deadBody = towerDead.GetComponent<TowerBodyAB>();
        if (deadBody is not null)
        {
            TowerBody_Prototype9.LeaveFocusFire(deadBody);
        }

        SceneVariables.s_TowerCount -= 2;
        towerDead.Destroy();
        towerUpgrade.Destroy();
    }

    /// <summary>Frees the runes from the old towers so they outlive them; the sockets keep their own parts.</summary>
    private static void DetachRunes(List<RuneAB> runes)
    {
        foreach (RuneAB rune in runes)
        {
            rune.Transform.SetParent(null, keepWorld: true);
        }
    }

    private void AdvanceMoveStep()
    {
        Tutorial_MasterController? tutorial = tutorialMasterController;
        if (!tutorial.Exists() || tutorial!.isSkipped)
        {
            return;
        }

        if (!oneTimeMove)
        {
            tutorial.NextTutorial();
            oneTimeMove = true;
        }

        tutorial.tapHand?.SetActive(false);
    }

    private static void SetState(InputController.ControlState state)
    {
        if (InputController.instance.Exists())
        {
            InputController.instance!.currentstate = state;
        }
    }

    private Vector2 ScreenToWorld(Vector2 screenPoint) => DragRelease.ToWorld(Scene, screenPoint);

    private static void CopySprite(SceneObject copy, SpriteRenderer source, string name, int order, bool keepScale)
    {
        SceneObject child = copy.Scene!.CreateObject(name, copy);
        if (keepScale)
        {
            child.Transform.LocalScale = source.Transform.LocalScale;
        }

        SpriteRenderer sprite = child.AddComponent<SpriteRenderer>();
        sprite.Sprite = source.Sprite;
        sprite.DrawSize = source.DrawSize;
        sprite.Color = new Color(1, 1, 1, CopyAlpha);
        sprite.SortingLayer = SortingLayers.DraggedTower;
        sprite.SortingOrder = order;
    }
}
