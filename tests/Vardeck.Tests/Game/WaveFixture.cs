/*
 * Builds a scene in which wave planning and level control can run without real lanes, gates or
 * fighting enemies. The constructor makes the lanes, gate and completion screen first, because the
 * controller's setup then takes them. Wave and AddLevel turn plain tuples into waves and levels,
 * and Plan runs the planner and hands back its orders. With the recording spawner those orders
 * stay in the queue to be read; with the real one they are spawned as scene time passes.
 */
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Enemy;
using Vardeck.Gate;
using Vardeck.Lane;
using Vardeck.Tests.Support;
using Vardeck.UI;
using Vardeck.Visual;
using Vardeck.Waves;
using Vardeck.Waves.Spawner;

namespace Vardeck.Tests.Game;

/// <summary>A small scene for the wave controllers: stub lanes, a recording or real spawn queue, a gate and a completion screen.</summary>
internal sealed class WaveFixture : IDisposable
{
    public sealed class StubLane : LaneAB
    {
        public override void SpawnEnemy(SceneObject enemy, Vector3 spawnPosition) => throw new NotImplementedException();
    }

    public sealed class StubGate : GateAB
    {
        public override void GameOverSequence() => throw new NotImplementedException();

        public override void DeathSequence()
        {
        }

        public override void ReviveGate()
        {
        }
    }

    /// <summary>
    /// Gives a template an EnemyNinjaAB component, which besides its name is what sets it apart
    /// from a knight. Awake and Update are emptied so that the base class's own do not run, and
    /// each routine ends at its first step.
    /// </summary>
    public sealed class StubNinja : EnemyNinjaAB
    {
        protected override void Awake()
        {
        }

        protected override void Update()
        {
        }

        protected override IEnumerator<Wait> IdleRoutine()
        {
            yield break;
        }

        protected override IEnumerator<Wait> MoveRoutine()
        {
            yield break;
        }

        protected override IEnumerator<Wait> AttackRoutine(SceneObject target)
        {
            yield break;
        }
    }

    public sealed class StubGiant : EnemyGiantAB
    {
        protected override void Awake()
        {
        }

        protected override void Update()
        {
        }

        protected override IEnumerator<Wait> IdleRoutine()
        {
            yield break;
        }

        protected override IEnumerator<Wait> MoveRoutine()
        {
            yield break;
        }

        protected override IEnumerator<Wait> AttackRoutine(SceneObject target)
        {
            yield break;
        }
    }

    /// <summary>Keeps what it is handed and spawns nothing, so plans can be read.</summary>
    public sealed class RecordingSpawner : EnemySpawnerAB
    {
        public int Initiations { get; private set; }

        public override void InitiateSpawner() => Initiations++;

        /// <summary>
        /// Orders pile up here and are not removed when they fall due; Plan, StopSpawner or the
        /// test itself has to empty the list.
        /// </summary>
        public override void AddSpawnPackages(SpawnPackage package) => spawnList.Add(package);

        public override void AddSpawnPackages(List<SpawnPackage> packages) => spawnList.AddRange(packages);

        public override void AddSpawnPackages(SpawnPackage[] packages) => spawnList.AddRange(packages);

        /// <summary>
        /// Swaps in a new list rather than clearing the old one, so a reference taken earlier keeps
        /// its orders; read spawnList again after a stop.
        /// </summary>
        public override void StopSpawner() => spawnList = new List<SpawnPackage>();
    }

    public sealed class StubTransition : LevelSizeTransitionAB
    {
        public List<bool> Calls { get; } = new();

        public override void InitiateTransition(bool b) => Calls.Add(b);

        public override void SetSkip(bool b) => skipTransition = b;
    }

    public WaveFixture(bool recording, ulong seed = 1, int ordinaryLanes = 6, int specialLanes = 2)
    {
        Fx = new GameFixture(seed);
        Fx.Build("Pause", o => o.AddComponent<UI_Pause>());
        // The instance is there only once the Pause object has been built, so this must follow it.
        UI_Pause.instance!.Resume();
        for (int i = 0; i < ordinaryLanes; i++)
        {
            // An ordinary lane's laneID equals its place in Lanes; the ninja and giant lanes below
            // keep the default.
            Lanes.Add(Fx.Build("Lane " + i, o => o.AddComponent<StubLane>().laneID = i));
        }

        for (int i = 0; i < specialLanes; i++)
        {
            NinjaLanes.Add(Fx.Build("Ninja Lane " + i, o => o.AddComponent<StubLane>()));
            GiantLanes.Add(Fx.Build("Giant Lane " + i, o => o.AddComponent<StubLane>()));
        }

        Fx.Build("Gate", o => Gate = o.AddComponent<StubGate>());
        // Full health is 100, the value that the perfect-run test treats as an undamaged gate.
        Gate.health = Gate.maxHealth = 100;
        Completion = Fx.Build("Completion", o => o.SetActive(false));
        Fx.Build("Waves", o =>
        {
            Spawner = recording ? o.AddComponent<RecordingSpawner>() : o.AddComponent<EnemySpawner_Prototype4>();
            Controller = o.AddComponent<WaveController_Prototype21>();
            Controller.spawner = Spawner;
            Controller.gate = Gate;
            Controller.levelCompletionInterface = Completion;
            Controller.modePrefName = "EasyComplete";
            // The controller gets lists of its own, but the lanes in them are the same objects, so
            // a lane switched off through the fixture is off for the planner too.
            Controller.spawnLocations = new List<SceneObject>(Lanes);
            Controller.ninjaSpawnLocations = new List<SceneObject>(NinjaLanes);
            Controller.giantSpawnLocations = new List<SceneObject>(GiantLanes);
        });
        Knight = Template("Knight");
        Ninja = Template("Ninja");
        Ninja.AddComponent<StubNinja>();
        Giant = Template("Giant");
        Giant.AddComponent<StubGiant>();
        Fx.Frames(1);
    }

    public GameFixture Fx { get; }

    public List<SceneObject> Lanes { get; } = new();

    public List<SceneObject> NinjaLanes { get; } = new();

    public List<SceneObject> GiantLanes { get; } = new();

    public StubGate Gate { get; private set; } = null!;

    public SceneObject Completion { get; }

    public EnemySpawnerAB Spawner { get; private set; } = null!;

    public WaveController_Prototype21 Controller { get; private set; } = null!;

    public SceneObject Knight { get; }

    public SceneObject Ninja { get; }

    public SceneObject Giant { get; }

    public static SceneObject Template(string name)
    {
        var template = new SceneObject(name) { Tag = "Enemy" };
        return template;
    }

    public static EnemyWave Wave(EnemyWave.WaveType type, float duration, params (SceneObject Enemy, int Amount)[] groups)
    {
        var wave = new EnemyWave { waveType = type, waveDuration = duration };
        foreach ((SceneObject enemy, int amount) in groups)
        {
            wave.enemies.Add(new EnemyWave.EnemyData(enemy, amount));
        }

        return wave;
    }

    /// <summary>Plans one wave and runs the frames its planning waits for.</summary>
    public List<EnemySpawnerAB.SpawnPackage> Plan(EnemyWave wave)
    {
        Spawner.spawnList.Clear();
        Controller.StartRoutine(new WavePlanner(Controller).Plan(wave));
        // Three frames for each enemy and five more give the planning routine time to finish: nine
        // enemies run 32 frames. A planner that waited longer than this would come back with
        // orders missing.
        Fx.Frames(wave.enemies.Sum(g => g.amount) * 3 + 5);
        // Returns a copy, so a second Plan, which clears the queue, leaves the earlier result
        // intact.
        return new List<EnemySpawnerAB.SpawnPackage>(Spawner.spawnList);
    }

    public WaveControllerAB.Level AddLevel(params (EnemyWave Wave, float Cooldown)[] waves)
    {
        var level = new WaveControllerAB.Level();
        foreach ((EnemyWave wave, float cooldown) in waves)
        {
            // Each wave gets a star gain of 0.25, the step that the countdown test reads back.
            level.waves.Add(new WaveControllerAB.Wave(wave, cooldown, 0.25f));
        }

        // Levels are numbered in the order they are added. The caller gets the stored object
        // itself, so it can still set a transition on it afterwards.
        Controller.levels.Add(level);
        return level;
    }

    public void Dispose() => Fx.Dispose();
}
