using Vardeck.Content;
using Vardeck.Engine;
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
            SceneObject template = EnemyTemplateFactory.Build(data, context.Art, weapons, arrow, context.Content.Sounds.Cues!);
            context.EnemyTemplates[data.Key!] = template;
            context.Templates["enemies/" + data.Key] = template;
        }

        // Death counters are per kind; the per-enemy counters go under each copy's own name
        // ("Knight_3"), so the report takes those from the store as they are raised.
        StatisticsReport report = context.CreateObject("Statistics Report").AddComponent<StatisticsReport>();
        foreach (EnemyTemplateData data in context.Content.Enemies.Enemies)
        {
            report.sceneCounters.Add(data.DeadCounter!);
        }
    }
}
