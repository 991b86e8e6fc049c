/*
 * Turns the enemy kinds and counts of the setup into a queue of templates on a spawner object,
 * then copies the three lane lists into it. The templates and lanes must therefore be in the
 * context before this runs.
 */
using Vardeck.Engine;
using Vardeck.Extra;

namespace Vardeck.Scenes;

/// <summary>The developer's test spawner, when the command line asked for enemies at start.</summary>
public sealed class TestSpawnerSection : IBattleSection
{
    public void Build(BattleContext context)
    {
        if (context.Setup.Spawns.Count == 0)
        {
            return;
        }

        Extra_TestEnemySpawner spawner = context.CreateObject("Test Enemy Spawner").AddComponent<Extra_TestEnemySpawner>();
        foreach ((string kind, int count) in context.Setup.Spawns)
        {
            // An unknown kind is logged and skipped, and the remaining kinds are still queued.
            if (!context.EnemyTemplates.TryGetValue(kind, out SceneObject? template))
            {
                context.Engine.Log.Error($"Test spawner: no enemy '{kind}' in the content.");
                continue;
            }

            for (int i = 0; i < count; i++)
            {
                // The same template reference is queued count times; nothing is cloned here.
                spawner.queue.Add(template);
            }
        }

        spawner.lanes.AddRange(context.Lanes);
        spawner.ninjaLanes.AddRange(context.NinjaLanes);
        spawner.giantLanes.AddRange(context.GiantLanes);
    }
}
