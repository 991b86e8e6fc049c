using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Extra;
using Vardeck.UI;
using Vardeck.Visual;
using Vardeck.Waves;
using Vardeck.Waves.Spawner;

namespace Vardeck.Scenes;

/// <summary>
/// The master wave object (spawn queue, coordinator and the credits start) and one level
/// controller per difficulty, each with its level list from the content: waves point to shared
/// wave assets, levels to the field sizes. Every controller and the coordinator start with the
/// lanes of their first field size, as scene data would, so a first wave has lanes even before
/// the coordinator has passed any on.
/// </summary>
public sealed class WavesSection : IBattleSection
{
    public const string MasterName = "Waves";

    public void Build(BattleContext context)
    {
        Dictionary<string, EnemyWave> assets = BuildAssets(context);
        SceneObject master = context.CreateObject(MasterName);
        EnemySpawner_Prototype4 spawner = master.AddComponent<EnemySpawner_Prototype4>();
        WaveControllerController_Prototype21 coordinator = master.AddComponent<WaveControllerController_Prototype21>();
        context.Credits = master.AddComponent<Extra_InitiateCredits>();
        context.Spawner = spawner;
        context.Coordinator = coordinator;

        IReadOnlyList<LevelListContent> lists = context.Content.Levels;
        for (int difficulty = 0; difficulty < lists.Count; difficulty++)
        {
            LevelListContent list = lists[difficulty];
            string name = LevelListContent.Difficulties[difficulty];
            SceneObject obj = context.CreateObject(char.ToUpperInvariant(name[0]) + name[1..] + " Levels", master);
            WaveController_Prototype21 controller = obj.AddComponent<WaveController_Prototype21>();
            controller.spawner = spawner;
            controller.gate = context.Gate;
            controller.modePrefName = list.CompletionKey;
            controller.ninjaSpawnDelay = list.NinjaSpawnDelay;
            foreach (LevelData data in list.Levels)
            {
                var level = new WaveControllerAB.Level
                {
                    transition = data.Size is null ? null : context.FieldSizes[data.Size],
                };
                foreach (LevelWaveData wave in data.Waves)
                {
                    level.waves.Add(new WaveControllerAB.Wave(assets[wave.Wave], wave.Cooldown, wave.StarGain));
                }

                controller.levels.Add(level);
            }

            GiveFirstLanes(controller, context.FieldSizes[list.Levels[0].Size!]);
            context.LevelControllers.Add(controller);
        }

        int chosen = Math.Clamp(context.Setup.Difficulty ?? 0, 0, lists.Count - 1);
        GiveFirstLanes(coordinator, context.FieldSizes[lists[chosen].Levels[0].Size!]);

        coordinator.easyMode = context.LevelControllers[0];
        coordinator.mediumMode = context.LevelControllers[1];
        coordinator.hardMode = context.LevelControllers[2];
        foreach (LevelSizeTransition_Prototype21 size in context.FieldSizes.Values)
        {
            size.waveController = coordinator;
        }

        UI_DefeatRetry? retry = context.DefeatScreen?.GetComponent<UI_DefeatRetry>();
        if (retry is not null)
        {
            retry.waveController = coordinator;
        }
    }

    private static void GiveFirstLanes(WaveControllerAB controller, LevelSizeTransition_Prototype21 size)
    {
        controller.spawnLocations = new List<SceneObject>(size.activeLanes);
        controller.ninjaSpawnLocations = new List<SceneObject>(size.activeNinjaLanes);
        controller.giantSpawnLocations = new List<SceneObject>(size.activeGiantLanes);
    }

    /// <summary>One wave asset per entry of waves.json, shared by every wave that names it.</summary>
    private static Dictionary<string, EnemyWave> BuildAssets(BattleContext context)
    {
        var assets = new Dictionary<string, EnemyWave>(StringComparer.Ordinal);
        foreach (WaveAssetData data in context.Content.Waves.Waves)
        {
            var wave = new EnemyWave
            {
                name = data.Name,
                waveDuration = data.Duration,
                waveType = WaveContent.PatternOf(data),
            };
            foreach (WaveGroupData group in data.Enemies)
            {
                wave.enemies.Add(new EnemyWave.EnemyData(context.EnemyTemplates[group.Enemy], group.Amount));
            }

            assets[data.Name] = wave;
        }

        return assets;
    }
}
