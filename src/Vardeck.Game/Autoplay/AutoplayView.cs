using System.Numerics;
using Vardeck.Crates;
using Vardeck.Engine.Input;
using Vardeck.Engine.Physics;
using Vardeck.Lane;
using Vardeck.Waves;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Rune;
using Vardeck.Slots;
using Vardeck.Towers;
using Vardeck.UI;

namespace Vardeck.Autoplay;

/// <summary>
/// What the built-in player sees of the battle: where the slots, towers, crates and buttons are on
/// the screen, and which panel is open. It only reads; the player acts through the pointer alone.
/// </summary>
public sealed class AutoplayView
{
    private readonly List<Button> _buttons = new();
    private readonly List<SlotLock_Prototype15> _locks = new();
    private readonly List<LaneAB> _lanes = new();
    private readonly List<TriggerVolume> _hits = new();
    private readonly List<ITapHandler> _handlers = new();
    private readonly List<int> _columns = new();
    private readonly List<RuneSpaceAB> _sockets = new();
    private Scene? _scene;

    public AutoplayView(GameEngine engine)
    {
        Engine = engine;
    }

    public GameEngine Engine { get; }

    public SeededRandom Random => Engine.Random;

    public Scene Scene => Engine.Scene;

    public UI_TapButton_Prototype7? Dispenser { get; private set; }

    /// <summary>The field's slots, in the order crates fill them.</summary>
    public SlotList? Slots { get; private set; }

    public bool IsPaused => PauseFlag.IsSet(Engine.Prefs);

    /// <summary>Finds the scene's fixed parts again after a scene change (a whole-scene search, once per scene).</summary>
    public void Refresh()
    {
        if (ReferenceEquals(_scene, Scene))
        {
            return;
        }

        _scene = Scene;
        Dispenser = Scene.FindFirst<UI_TapButton_Prototype7>();
        Slots = Dispenser?.GetComponent<SlotList>();
        Waves = Scene.FindFirst<WaveRunReport>(includeInactive: true);
        Achievements = Scene.FindFirst<UI_AchievementPanel>(includeInactive: true);
        RewardedBreak = Scene.FindFirst<Vardeck.Ads.UI_RewardedBreak>(includeInactive: true);
        Menu = Scene.FindFirst<UI_MainMenu>(includeInactive: true);
        _locks.Clear();
        Scene.FindAll(_locks, includeInactive: true);
        _lanes.Clear();
        Scene.FindAll(_lanes, includeInactive: true);
        FindColumns();
    }

    /// <summary>Numbers the slots' columns by their x, left to right; slots never move sideways.</summary>
    private void FindColumns()
    {
        _columns.Clear();
        if (Slots is null)
        {
            return;
        }

        var xs = new List<float>();
        foreach (SceneObject slot in Slots.allSlots)
        {
            float x = slot.Transform.Position.X;
            if (!xs.Exists(known => MathF.Abs(known - x) < 0.05f))
            {
                xs.Add(x);
            }
        }

        xs.Sort();
        foreach (SceneObject slot in Slots.allSlots)
        {
            float x = slot.Transform.Position.X;
            _columns.Add(xs.FindIndex(known => MathF.Abs(known - x) < 0.05f));
        }
    }

    /// <summary>The card a rewarded video shows, open or not.</summary>
    public Vardeck.Ads.UI_RewardedBreak? RewardedBreak { get; private set; }

    /// <summary>The main menu, up or gone.</summary>
    public UI_MainMenu? Menu { get; private set; }

    /// <summary>The achievements panel, open or parked.</summary>
    public UI_AchievementPanel? Achievements { get; private set; }

    /// <summary>How the level stands: its completion screen, levels won, the gate.</summary>
    public WaveRunReport? Waves { get; private set; }

    /// <summary>Every slot lock of the field, open or bought.</summary>
    public IReadOnlyList<SlotLock_Prototype15> Locks => _locks;

    /// <summary>Every lane; enemies walking one are its children.</summary>
    public IReadOnlyList<LaneAB> Lanes => _lanes;

    /// <summary>Whether a tap at this world point would reach the given volume's object first, as the pointer would route it.</summary>
    public bool TapReaches(Vector2 world, SceneObject target)
    {
        Scene.Physics.OverlapPoint(world, _hits);
        bool reaches = false;
        for (int i = 0; i < _hits.Count; i++)
        {
            _handlers.Clear();
            _hits[i].Owner.GetComponents(_handlers);
            bool live = false;
            foreach (ITapHandler handler in _handlers)
            {
                live |= handler is Behaviour { IsActiveAndEnabled: true };
            }

            if (live)
            {
                reaches = ReferenceEquals(_hits[i].Owner, target);
                break;
            }
        }

        _hits.Clear();
        _handlers.Clear();
        return reaches;
    }

    // Where else to press an object when something lying on it (a loose rune) would take the press:
    // rings round the preferred point, nearest first.
    private static readonly Vector2[] s_pressOffsets = PressOffsets();

    private static Vector2[] PressOffsets()
    {
        var offsets = new List<Vector2> { Vector2.Zero };
        foreach (float radius in (ReadOnlySpan<float>)[0.2f, 0.38f, 0.5f])
        {
            for (int i = 0; i < 8; i++)
            {
                float a = MathF.PI / 4f * i;
                offsets.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }

        return offsets.ToArray();
    }

    /// <summary>A world point near the preferred one where a press reaches the target object first; false when there is none.</summary>
    public bool TryPressPoint(Vector2 preferred, SceneObject target, out Vector2 world)
    {
        foreach (Vector2 offset in s_pressOffsets)
        {
            world = preferred + offset;
            if (TapReaches(world, target))
            {
                return true;
            }
        }

        world = preferred;
        return false;
    }

    /// <summary>Where on the screen to press a tower to drag it: its middle, or near it when a loose rune lies there.</summary>
    public bool TryGrip(TowerBodyAB tower, out Vector2 screenPoint)
    {
        Vector2 middle = tower.Transform.Position2D + new Vector2(0, MergeTowersGoal.TowerMiddle);
        SceneObject? grip = tower.Owner.FindChild(Scenes.TowerTemplatesSection.HitName);
        bool found = grip is null || TryPressPoint(middle, grip, out middle);
        screenPoint = ToScreen(middle);
        return found;
    }

    public int SlotCount => Slots?.allSlots.Count ?? 0;

    public SlotAB? SlotAt(int index)
    {
        SceneObject entry = Slots!.allSlots[index];
        return entry.Exists() && entry.ActiveInHierarchy ? entry.GetComponentInChildren<SlotAB>() : null;
    }

    public static TowerBodyAB? TowerIn(SlotAB slot) => SlotQuery.TowerIn(slot);

    /// <summary>The highest-level tower on the field with an empty socket (the first in the slot list of its level), or null.</summary>
    public TowerBodyAB? StrongestWithEmptySocket()
    {
        TowerBodyAB? best = null;
        for (int i = 0; i < SlotCount; i++)
        {
            SlotAB? slot = SlotAt(i);
            TowerBodyAB? tower = slot is null ? null : TowerIn(slot);
            if (tower is null || tower.IsDestroyed || tower.isDying || (best is not null && tower.level <= best.level) || !HasEmptySocket(tower))
            {
                continue;
            }

            best = tower;
        }

        return best;
    }

    private bool HasEmptySocket(TowerBodyAB tower)
    {
        RunePlacement.SocketsOf(tower.Owner, _sockets);
        bool empty = false;
        foreach (RuneSpaceAB socket in _sockets)
        {
            empty |= socket.CheckSpace();
        }

        _sockets.Clear();
        return empty;
    }

    /// <summary>The column of a slot of the list, 0 the leftmost of the full field; -1 for none.</summary>
    public int ColumnOf(int index) => index >= 0 && index < _columns.Count ? _columns[index] : -1;

    public static CrateAB? CrateIn(SlotAB slot) => slot.Owner.GetComponentInChildren<CrateAB>();

    /// <summary>A world point on the screen, in pixels.</summary>
    public Vector2 ToScreen(Vector2 world)
    {
        Camera? camera = Scene.MainCamera;
        return camera is null ? world : camera.WorldToScreen(world, Engine.Screen);
    }

    /// <summary>The middle of an interface element on the screen.</summary>
    public Vector2 ToScreen(Component element) => ToScreen(element.Transform.Position2D);

    /// <summary>Whether a world point lies on the screen, clear of its edges.</summary>
    public bool OnScreen(Vector2 screenPoint) =>
        screenPoint.X > 2 && screenPoint.Y > 2 && screenPoint.X < Engine.Screen.Width - 2 && screenPoint.Y < Engine.Screen.Height - 2;

    /// <summary>The first live, interactable button of that name under an object.</summary>
    public Button? FindButton(SceneObject root, string name)
    {
        _buttons.Clear();
        root.GetComponentsInChildren(_buttons);
        Button? found = null;
        foreach (Button button in _buttons)
        {
            if (button.Name == name && button.IsActiveAndEnabled && button.Interactable)
            {
                found = button;
                break;
            }
        }

        _buttons.Clear();
        return found;
    }

    /// <summary>
    /// Plans a tap on a live button where it shows, after a human rest of <paramref name="least"/>
    /// to <paramref name="most"/> frames; false when there is none or it lies off the screen.
    /// </summary>
    public bool TryTap(PointerScript script, Button? button, int least, int most, float wobble = 6f)
    {
        if (button is not { IsActiveAndEnabled: true, Interactable: true })
        {
            return false;
        }

        Vector2 point = ToScreen(button);
        if (!OnScreen(point))
        {
            return false;
        }

        script.Wait(script.Rest, RestFrames(least, most));
        script.Tap(Jitter(point, wobble), RestFrames(6, 10));
        return true;
    }

    /// <summary>A few pixels of wobble, as a finger would land.</summary>
    public Vector2 Jitter(Vector2 point, float pixels) =>
        point + new Vector2(Random.Range(-pixels, pixels), Random.Range(-pixels, pixels));

    /// <summary>A human pause between gestures, in frames.</summary>
    public int RestFrames(int least, int most) => Random.RangeInclusive(least, most);

    /// <summary>The open mystery box panel on the field, if any.</summary>
    public UI_MysteryPanel_Prototype7? OpenMysteryPanel()
    {
        for (int i = 0; i < SlotCount; i++)
        {
            SlotAB? slot = SlotAt(i);
            if (slot is not null && CrateIn(slot) is MysteryBoxAB { MysteryPanel: { ActiveInHierarchy: true } panel })
            {
                return panel.GetComponent<UI_MysteryPanel_Prototype7>();
            }
        }

        return null;
    }
}
