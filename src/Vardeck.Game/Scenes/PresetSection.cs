/*
 * Copies the requested preset towers and runes, as templates, into an `Extra_LevelPreset`
 * component, and creates nothing when neither presets nor a mystery box were requested.
 */
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Extra;

namespace Vardeck.Scenes;

/// <summary>The developer's preset towers and runes, and a mystery box, when the command line asked for them.</summary>
public sealed class PresetSection : IBattleSection
{
    public void Build(BattleContext context)
    {
        if (context.Setup.Presets.Count == 0 && !context.Setup.MysteryBox)
        {
            return;
        }

        Extra_LevelPreset preset = context.CreateObject("Level Preset").AddComponent<Extra_LevelPreset>();
        preset.slots.AddRange(context.Slots);
        preset.mysteryBox = context.Setup.MysteryBox ? context.MysteryBoxTemplate : null;
        foreach ((int level, List<RuneKind> runes) in context.Setup.Presets)
        {
            // Levels count from 1, the template list from 0.
            preset.towers.Add(context.TowerTemplates[level - 1]);
            // Runes of all towers share one flat list, split by these counts: towers with 2 and 1
            // runes give counts 2, 1 and three runes.
            preset.runeCounts.Add(runes.Count);
            foreach (RuneKind kind in runes)
            {
                preset.runes.Add(context.RuneTemplates[kind]);
            }
        }
    }
}
