using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Reporting;

namespace Vardeck.Scenes;

/// <summary>
/// The enemy templates of the content, kept outside the scene for lanes and spawners to copy, and
/// the report of the statistics they can raise.
/// </summary>
public sealed class EnemyTemplatesSection : IBattleSection
{
    public void Build(BattleContext context)
    {
        var weapons = new Dictionary<EnemyWeapon, SceneObject>();
        foreach (EnemyWeapon weapon in Enum.GetValues<EnemyWeapon>())
        {
            if (weapon != EnemyWeapon.None)
            {
                weapons[weapon] = EnemyTemplateFactory.BuildWeapon(context.Art, weapon);
            }
        }

        foreach (EnemyTemplateData data in context.Content.Enemies.Enemies)
        {
            SceneObject? arrow = data.Kind == EnemyKind.Archer ? EnemyTemplateFactory.BuildArrow(context.Art, data.ArrowSpeed) : null;
            SceneObject template = EnemyTemplateFactory.Build(data, context.Art, weapons, arrow);
            context.EnemyTemplates[data.Key!] = template;
            context.Templates["enemies/" + data.Key] = template;
        }

        StatisticsReport report = context.CreateObject("Statistics Report").AddComponent<StatisticsReport>();
        foreach (EnemyTemplateData data in context.Content.Enemies.Enemies)
        {
            AddCounters(report.sceneCounters, data);
        }
    }

    /// <summary>The kind's death counter and the per-enemy counters its kind writes under its name.</summary>
    private static void AddCounters(List<string> counters, EnemyTemplateData data)
    {
        counters.Add(data.DeadCounter!);
        string name = data.Name!;
        switch (data.Kind)
        {
            case EnemyKind.Basic:
                counters.Add(StatKeys.TowersDestroyedBy.For(name));
                counters.Add(StatKeys.CratesDestroyedBy.For(name));
                counters.Add(StatKeys.GateDamageBy.For(name));
                break;
            case EnemyKind.Archer:
            case EnemyKind.Giant:
                counters.Add(StatKeys.TowersDestroyedByRanged.For(name));
                counters.Add(StatKeys.CratesDestroyedByRanged.For(name));
                counters.Add(StatKeys.GateDamageBy.For(name));
                break;
        }
    }
}
