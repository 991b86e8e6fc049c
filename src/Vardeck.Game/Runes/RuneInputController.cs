using System.Numerics;
using Vardeck.Controls;
using Vardeck.Engine;
using Vardeck.Engine.Input;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Global;
using Vardeck.Slots;
using Vardeck.Towers;

namespace Vardeck.Rune;

/// <summary>
/// Drags a loose rune with the pointer and drops it on a tower: only the rune's picture follows
/// the pointer; the drop puts the rune into the first empty socket of the tower under it, or sends
/// it back to where it lay.
/// </summary>
public sealed class RuneInputController : Behaviour
{
    public static RuneInputController? instance;

    /// <summary>The loose rune being dragged.</summary>
    public RuneAB? selectedRune;

    /// <summary>A touch was down in the last frame.</summary>
    public bool isTouched;

    /// <summary>Screen position of the last touch.</summary>
    public Vector3 positionTouch;

    /// <summary>The running drag routine, or none.</summary>
    public Routine? runeDrag;

    /// <summary>World position of the rune when the drag began.</summary>
    public Vector3 runeOriginalPosition;

    private readonly List<TriggerVolume> _hits = new();
    private readonly List<RuneSpaceAB> _sockets = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private DragRelease _release;

    protected override void Start()
    {
        if (!instance.Exists())
        {
            instance = this;
            Engine.Input.MultiTouchEnabled = false;
        }
    }

    public void DragRune(RuneAB rune)
    {
        if (runeDrag is { IsRunning: true })
        {
            return;
        }

        SetState(InputController.ControlState.RuneDrag);
        _sprites.Clear();
        rune.Owner.GetComponentsInChildren(_sprites, includeInactive: true);
        foreach (SpriteRenderer sprite in _sprites)
        {
            sprite.SortingLayer = SortingLayers.Runes;
        }

        _sprites.Clear();
        selectedRune = rune;
        runeOriginalPosition = rune.Transform.Position;
        _release.Clear();
        runeDrag = StartRoutine(Drag(rune));
    }

    public void SnapRuneToSlot(RuneAB rune, Vector3 point) => rune.Transform.LocalPosition = point;

    // A drop is not resolved while the game is paused; one let go in the pause lands when it goes on.
    protected override void Update()
    {
        if (InputController.instance is not { currentstate: InputController.ControlState.RuneDrag })
        {
            _release.Clear();
            return;
        }

        if (_release.TryRelease(Scene, PauseFlag.IsSet(Engine.Prefs), ref isTouched, ref positionTouch, out Vector2 point))
        {
            ResolveRuneDrag(point);
        }
    }

    /// <summary>Moves the rune's picture with the pointer; the drop itself is resolved by the per-frame check.</summary>
    private IEnumerator<Wait> Drag(RuneAB rune)
    {
        while (PauseFlag.IsSet(Engine.Prefs))
        {
            yield return Wait.Frame;
        }

        Transform? picture = rune.Exists() ? RunePlacement.PictureOf(rune)?.Transform : null;
        PointerInput input = Engine.Input;
        while (true)
        {
            if (input.GetMouseButton(0))
            {
                if (picture.Exists())
                {
                    picture!.Position = new Vector3(ScreenToWorld(input.MousePosition), 0);
                    yield return Wait.Frame;
                    continue;
                }

                SetState(InputController.ControlState.None);
            }

            if (input.TouchCount == 0)
            {
                runeDrag = null;
                yield break;
            }

            Touch touch = input.GetTouch(0);
            if (touch.Phase == TouchPhase.Moved)
            {
                if (!picture.Exists())
                {
                    SetState(InputController.ControlState.None);
                    runeDrag = null;
                    yield break;
                }

                picture!.Position = new Vector3(ScreenToWorld(touch.Position), 0);
            }

            yield return Wait.Frame;
        }
    }

    /// <summary>Drops the dragged rune at a world point: into the first free socket of the tower there, or back where it lay.</summary>
    public void ResolveRuneDrag(Vector2 point)
    {
        RuneAB? rune = selectedRune;
        if (rune.Exists())
        {
            SlotAB? slot = SlotUnder(point);
            bool seated = slot is not null
                && slot.stateCurrent != SlotAB.SlotState.Empty
                && !ReferenceEquals(slot, rune!.Owner.GetComponentInParent<SlotAB>())
                && SlotQuery.TowerIn(slot) is not null
                && SeatInTowerOf(rune, slot);
            if (!seated)
            {
                // Back to where it lay, as a world position: a rune lying in a slot is its child.
                rune!.Transform.Position = runeOriginalPosition;
            }

            SpriteRenderer? picture = RunePlacement.PictureOf(rune!);
            if (picture is not null)
            {
                picture.Transform.LocalPosition = Vector3.Zero;
            }
        }

        SetState(InputController.ControlState.None);
    }

    private bool SeatInTowerOf(RuneAB rune, SlotAB slot)
    {
        RunePlacement.SocketsOf(slot.Owner, _sockets);
        bool seated = RunePlacement.SeatInFirstFree(rune, _sockets);
        _sockets.Clear();
        return seated;
    }

    /// <summary>Of all volumes under the point, the first with a slot on its own object or below it.</summary>
    private SlotAB? SlotUnder(Vector2 point)
    {
        Scene.Physics.OverlapPoint(point, _hits);
        SlotAB? found = null;
        for (int i = 0; i < _hits.Count; i++)
        {
            found = _hits[i].Owner.GetComponentInChildren<SlotAB>(includeInactive: true);
            if (found is not null)
            {
                break;
            }
        }

        _hits.Clear();
        return found;
    }

    private static void SetState(InputController.ControlState state)
    {
        if (InputController.instance.Exists())
        {
            InputController.instance!.currentstate = state;
        }
    }

    private Vector2 ScreenToWorld(Vector2 screenPoint) => DragRelease.ToWorld(Scene, screenPoint);

    [ClassWideReset]
    internal static void ResetClassWide() => instance = null;
}
