using System.Numerics;
using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Platform;
using Vardeck.Enemy;
using Vardeck.Global;
using Vardeck.Scenes;
using Vardeck.Slots;
using Vardeck.Towers;
using Vardeck.UI;

namespace Vardeck.Tests.Support;

/// <summary>
/// The real battle scene, built from the real content, on a virtual clock, driven through the
/// pointer as a player would. The dispenser's automatic taps are held unless asked for, so crates
/// only appear when a test wants them.
/// </summary>
public sealed class BattleFixture : IDisposable
{
    /// <summary>A tower is pressed this far above its foot, in world units.</summary>
    public const float TowerGrip = 0.55f;

    private static readonly Lazy<GameContent> s_content = new(() => GameContent.Load(ContentFiles.Locate()));
    private static readonly Lazy<GameArt> s_art = new(() => GameArt.Build(s_content.Value));

    public BattleFixture(ulong seed = 1, bool dispenserRunning = false, GameContent? content = null, BattleSetup? setup = null, EngineOptions? options = null)
    {
        Game = new GameFixture(seed, options);
        content ??= RealContent;
        Setup = setup ?? new BattleSetup();
        Setup.CheckInvariants = true;
        Engine.Platform.InAppPurchase = Purchases;
        Ads = new LocalRewardedVideoService(content.Platform.RewardedVideo!.Available, content.Platform.RewardedVideo.BreakSeconds);
        Engine.Platform.RewardedVideo = Ads;
        Engine.Platform.Connectivity = Connectivity;
        VardeckGame.Install(Engine, content, Art(content), Setup, built => Context = built);
        Engine.LoadSceneNow(SceneNames.Battle);
        Frames(1);
        if (!dispenserRunning)
        {
            Dispenser.StopTap();
        }
    }

    /// <summary>The connectivity test's answers: the network is there unless a test says otherwise.</summary>
    public FixedConnectivityProbe Connectivity { get; } = new();

    /// <summary>The content folder of the repository, loaded once for all tests (it is never changed).</summary>
    public static GameContent RealContent => s_content.Value;

    /// <summary>The pictures of the real content, painted once for all tests.</summary>
    public static GameArt RealArt => s_art.Value;

    /// <summary>How the scene started; a retry writes the level it starts over into it.</summary>
    public BattleSetup Setup { get; }

    /// <summary>The scene's pictures, painted once for the real content.</summary>
    private static GameArt Art(GameContent content) =>
        ReferenceEquals(content, RealContent) ? RealArt : GameArt.Build(content);

    public GameFixture Game { get; }

    public GameEngine Engine => Game.Game;

    public Scene Scene => Game.Scene;

    public BattleContext Context { get; private set; } = null!;

    /// <summary>The purchase service both hosts install: requests wait for the scene's dialog.</summary>
    public LocalPurchaseService Purchases { get; } = new();

    /// <summary>The rewarded-video service both hosts install: a video is a break the scene's card shows.</summary>
    public LocalRewardedVideoService Ads { get; }

    public UI_TapButton_Prototype7 Dispenser => Context.Dispenser!;

    public Vardeck.Engine.Persistence.PreferenceStore Prefs => Game.Prefs;

    public IReadOnlyList<string> Played => ((SilentAudioBackend)Engine.Audio.Backend).Played;

    public bool Paused => PauseFlag.IsSet(Prefs);

    public void Frames(int count) => Game.Frames(count);

    public void Seconds(float seconds) => Game.Seconds(seconds);

    public SlotAB Slot(string name) => Context.Slots.Find(s => s.Name == name) ?? throw new ArgumentException($"No slot '{name}'.");

    public SlotLock_Prototype15 LockOf(string slotName) => Slot(slotName).GetComponentInChildren<SlotLock_Prototype15>()!;

    /// <summary>Marks tower levels 1 to n as reached, so their towers show no new-building screen.</summary>
    public void SeeLevels(int upTo)
    {
        for (int level = 1; level <= upTo; level++)
        {
            Prefs.SetInt(PrefKeys.TowerLevel(level), 1);
        }
    }

    /// <summary>Stands a tower of a level in a slot, as the level preset tool would.</summary>
    public TowerBodyAB PlaceTower(int level, string slotName)
    {
        SlotAB slot = Slot(slotName);
        SceneObject tower = Scene.Instantiate(Context.TowerTemplates[level - 1], slot.transformSnap!.Position, slot.Owner);
        tower.Name = Context.TowerTemplates[level - 1].Name;
        slot.stateCurrent = SlotAB.SlotState.Occupied;
        return tower.GetComponent<TowerBodyAB>()!;
    }

    /// <summary>Stands a crate (or a mystery box) in a slot, as the dispenser does.</summary>
    public CrateAB PlaceCrate(string slotName, bool mystery = false)
    {
        SlotAB slot = Slot(slotName);
        SceneObject template = mystery ? Context.MysteryBoxTemplate! : Context.CrateTemplate!;
        SceneVariables.s_CrateCount++;
        SceneObject crate = Scene.Instantiate(template, slot.transformSnap!.Position, slot.Owner);
        crate.Name = Context.CrateTemplate!.Name;
        slot.stateCurrent = SlotAB.SlotState.Occupied;
        return crate.GetComponent<CrateAB>()!;
    }

    /// <summary>
    /// A real enemy of the content standing still at a world point, a child of the first lane: its
    /// AI is stopped, so it neither walks nor fights, and its health is as given.
    /// </summary>
    public EnemyAB StandingEnemy(string kind, Vector2 at, float health = 1e6f)
    {
        SceneObject enemy = Scene.Instantiate(Context.EnemyTemplates[kind], new Vector3(at, 0), Context.Lanes[0].Owner);
        enemy.GetComponent<Vardeck.AI.EnemyAIAB>()!.StopAllRoutines();
        EnemyAB body = enemy.GetComponent<EnemyAB>()!;
        body.health = health;
        SceneVariables.s_EnemyCount++;
        return body;
    }

    /// <summary>The hit volume's object of an enemy: what towers keep in their lists and shoot at.</summary>
    public static SceneObject HitOf(EnemyAB enemy) => enemy.Owner.FindChild(EnemyTemplateFactory.HitVolumeName)!;

    /// <summary>A stand-in enemy: an object of that kind's name with a hit volume tagged "Enemy" under it.</summary>
    public SceneObject Enemy(string kind, Vector2 at)
    {
        SceneObject enemy = Scene.CreateObject(kind);
        enemy.Transform.Position = new Vector3(at, 0);
        SceneObject hit = Scene.CreateObject("Hit", enemy);
        hit.Tag = Tags.Enemy;
        hit.AddComponent<CircleVolume>().Radius = 0.3f;
        return enemy;
    }

    public TowerBodyAB? TowerIn(string slotName) => SlotQuery.TowerIn(Slot(slotName));

    public int TowersOnField()
    {
        int count = 0;
        foreach (SlotAB slot in Context.Slots)
        {
            if (slot.Exists() && SlotQuery.TowerIn(slot) is { IsDestroyed: false })
            {
                count++;
            }
        }

        return count;
    }

    public Vector2 ScreenOf(Vector2 world) => Scene.MainCamera!.WorldToScreen(world, Engine.Screen);

    public Vector2 Grip(TowerBodyAB tower) => tower.Transform.Position2D + new Vector2(0, TowerGrip);

    public Vector2 Centre(string slotName) => Slot(slotName).Transform.Position2D;

    public void Press(Vector2 world)
    {
        Engine.Input.SetMouse(ScreenOf(world), true);
        Frames(1);
    }

    public void Hold(Vector2 world) => Press(world);

    public void Release(Vector2 world)
    {
        Engine.Input.SetMouse(ScreenOf(world), false);
        Frames(1);
    }

    public void Tap(Vector2 world)
    {
        Press(world);
        Release(world);
    }

    /// <summary>Presses at one world point, moves to another over a few frames while held, and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from);
        for (int i = 1; i <= steps; i++)
        {
            Hold(Vector2.Lerp(from, to, i / (float)steps));
        }

        Release(to);
    }

    public void DragTower(string fromSlot, string toSlot) => Drag(Grip(TowerIn(fromSlot)!), Centre(toSlot));

    /// <summary>Runs frames, every enemy of every lane dying as it comes, until the condition holds.</summary>
    public void SlayUntil(Func<bool> until, float seconds)
    {
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            foreach (List<Vardeck.Lane.LaneAB> lanes in new[] { Context.Lanes, Context.NinjaLanes, Context.GiantLanes })
            {
                foreach (Vardeck.Lane.LaneAB lane in lanes)
                {
                    foreach (EnemyAB enemy in lane.Owner.GetComponentsInChildren<EnemyAB>())
                    {
                        enemy.health = 0;
                    }
                }
            }

            Frames(1);
            if (until())
            {
                return;
            }
        }

        throw new Xunit.Sdk.XunitException($"not within {seconds} s");
    }

    /// <summary>Clicks an interface control where it shows on the screen.</summary>
    public void Click(Component control) => Tap(control.Transform.Position2D);

    /// <summary>The scene's check of its invariants: every test's battle runs it, every frame.</summary>
    public Vardeck.Analysis.InvariantCheck Invariants => Scene.FindFirst<Vardeck.Analysis.InvariantCheck>()!;

    /// <summary>Set by a test that breaks invariants on purpose; otherwise a broken one fails the test at its end.</summary>
    public bool BreaksInvariants { get; set; }

    public void Dispose()
    {
        Vardeck.Analysis.InvariantCheck? check = Scene.FindFirst<Vardeck.Analysis.InvariantCheck>();
        int violations = check?.Violations ?? 0;
        string? problem = check?.LastProblem;
        Game.Dispose();
        Assert.True(BreaksInvariants || violations == 0, $"the battle broke {violations} invariant(s); the last: {problem}");
    }
}
