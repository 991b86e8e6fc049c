using System.Numerics;
using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Enemy;
using Vardeck.Gate;
using Vardeck.Lane;
using Vardeck.Scenes;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Enemies.Support;

/// <summary>
/// A small field for enemy tests: lanes under one parent, enemies from the real templates, and
/// test towers, crates and a gate placed by hand. Runs on a virtual clock.
/// </summary>
public sealed class EnemyField : IDisposable
{
    public const float SpawnY = -9f;

    private readonly Dictionary<EnemyWeapon, SceneObject> _weapons = new();

    public EnemyField(params float[] laneXs)
        : this(1, laneXs)
    {
    }

    public EnemyField(ulong seed, params float[] laneXs)
    {
        Fx = new GameFixture(seed);
        LanesRoot = Fx.Scene.CreateObject("Lanes");
        for (int i = 0; i < laneXs.Length; i++)
        {
            Lanes.Add(AddLane(LanesRoot, laneXs[i], i));
        }
    }

    public static GameContent Content => BattleFixture.RealContent;

    public static GameArt Art => BattleFixture.RealArt;

    public GameFixture Fx { get; }

    public Scene Scene => Fx.Scene;

    public SceneObject LanesRoot { get; }

    public List<Lane_Prototype2> Lanes { get; } = new();

    /// <summary>A lane with its traffic sensor under a lanes parent.</summary>
    public Lane_Prototype2 AddLane(SceneObject group, float x, int id)
    {
        SceneObject laneObject = Scene.CreateObject("Lane " + id, group);
        laneObject.Transform.Position = new Vector3(x, SpawnY, 0);
        SceneObject sensor = Scene.CreateObject("Traffic Sensor", laneObject);
        sensor.AddComponent<BoxVolume>().Size = new Vector2(1f, 1.4f);
        sensor.AddComponent<LaneTrafficSensor>();
        Lane_Prototype2 lane = laneObject.AddComponent<Lane_Prototype2>();
        lane.laneID = id;
        return lane;
    }

    /// <summary>A fresh template of a content enemy ("basic", "archer"...), to adjust before spawning.</summary>
    public SceneObject Template(string key)
    {
        EnemyTemplateData data = Content.Enemies.Find(key) ?? throw new ArgumentException($"No enemy '{key}'.", nameof(key));
        if (_weapons.Count == 0)
        {
            foreach (EnemyWeapon weapon in Enum.GetValues<EnemyWeapon>())
            {
                if (weapon != EnemyWeapon.None)
                {
                    _weapons[weapon] = EnemyTemplateFactory.BuildWeapon(Art, weapon);
                }
            }
        }

        SceneObject? arrow = data.Kind == EnemyKind.Archer ? EnemyTemplateFactory.BuildArrow(Art, data.ArrowSpeed) : null;
        return EnemyTemplateFactory.Build(data, Art, _weapons, arrow, Content.Sounds.Cues!);
    }

    /// <summary>Puts an enemy into a lane at a height, the way the spawn queue does (its AI sets it walking).</summary>
    public T Spawn<T>(string key, int lane, float y, Action<T>? adjust = null, string? name = null, float? x = null, List<Lane_Prototype2>? lanes = null)
        where T : EnemyAB
    {
        SceneObject template = Template(key);
        adjust?.Invoke(template.GetComponent<T>()!);
        if (name is not null)
        {
            template.Name = name;
        }

        Lane_Prototype2 l = (lanes ?? Lanes)[lane];
        SceneObject copy = Scene.Instantiate(template, new Vector3(x ?? l.Transform.Position.X, y, 0), l.Owner, 0f);
        return copy.GetComponent<T>()!;
    }

    /// <summary>A tower body object with its hit volume (tagged "Tower") on a child, 1 x 1 units.</summary>
    public TestTower Tower(float x, float y, int level = 1, float health = 100)
    {
        var body = new SceneObject("Tower");
        body.Transform.LocalPosition = new Vector3(x, y, 0);
        TestTower tower = body.AddComponent<TestTower>();
        tower.level = level;
        tower.health = health;
        tower.maxHealth = health;
        var hit = new SceneObject("Tower Hit");
        hit.Tag = "Tower";
        hit.AddComponent<BoxVolume>().Size = Vector2.One;
        hit.Transform.SetParent(body.Transform, keepWorld: false);
        Scene.Adopt(body);
        return tower;
    }

    /// <summary>A crate tagged "Crate" on its own object, with its volume there.</summary>
    public T Crate<T>(float x, float y, float health = 50)
        where T : Crates.CrateAB, new()
    {
        var obj = new SceneObject("Crate");
        obj.Tag = "Crate";
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        obj.AddComponent<BoxVolume>().Size = new Vector2(0.9f, 0.9f);
        T crate = obj.AddComponent<T>();
        crate.health = health;
        Scene.Adopt(obj);
        return crate;
    }

    /// <summary>A gate across the field at a height, its hit volume on a child, five stage sprites, overlay and defeat screen.</summary>
    public Gate_Prototype18 Gate(float y, float health)
    {
        var obj = new SceneObject("Gate");
        obj.Transform.LocalPosition = new Vector3(0, y, 0);
        SpriteRenderer image = obj.AddComponent<SpriteRenderer>();
        var hit = new SceneObject("Gate Collider");
        hit.Tag = "Gate";
        hit.AddComponent<BoxVolume>().Size = new Vector2(12f, 0.4f);
        hit.Transform.SetParent(obj.Transform, keepWorld: false);
        var ruins = new SceneObject("Ruins");
        ruins.SetActive(false);
        ruins.Transform.SetParent(obj.Transform, keepWorld: false);
        var screen = new SceneObject("Defeat Screen");
        screen.SetActive(false);
        screen.Transform.SetParent(obj.Transform, keepWorld: false);
        Gate_Prototype18 gate = obj.AddComponent<Gate_Prototype18>();
        gate.health = health;
        gate.gateImage = image;
        gate.gateCollider = hit;
        gate.subImage = ruins;
        gate.gameOverScreen = screen;
        for (int i = 0; i < GateArt.StageCount; i++)
        {
            gate.gateStates.Add(Art[GateArt.StageName(i)]);
        }

        Scene.Adopt(obj);
        return gate;
    }

    public void Frames(int count) => Fx.Frames(count);

    public void Seconds(float seconds) => Fx.Seconds(seconds);

    /// <summary>Runs frames until the condition holds; fails after the given game seconds.</summary>
    public void Until(Func<bool> condition, float seconds, string what)
    {
        int frames = (int)MathF.Ceiling(seconds / EngineFixture.Frame);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
            {
                return;
            }

            Fx.Frames(1);
        }

        Assert.Fail($"Not within {seconds} s: {what}");
    }

    public void Dispose() => Fx.Dispose();
}
