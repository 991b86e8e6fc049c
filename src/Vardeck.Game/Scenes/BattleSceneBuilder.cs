/*
 * Runs a fixed list of section builders against one shared BattleContext and returns that context
 * filled. Sections pass their results on only through the context, so the list order is a
 * dependency order: CrateTemplatesSection reads TowerTemplates[0], for instance, which throws
 * while that list is still empty. Objects stay outside the scene until the last section has
 * finished.
 */
using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Engine;

namespace Vardeck.Scenes;

/// <summary>Builds the battle scene from content, section by section.</summary>
public static class BattleSceneBuilder
{
    /// <summary>The sections in building order; later ones may use what earlier ones made.</summary>
    public static IReadOnlyList<IBattleSection> Sections { get; } =
    [
        new CoreSection(),
        new SoundsSection(),
        new GroundSection(),
        new LanesSection(),
        new DefeatScreenSection(),
        new GateSection(),
        new EnemyTemplatesSection(),
        new TestSpawnerSection(),
        new CombatTemplatesSection(),
        new TowerTemplatesSection(),
        new RunesSection(),
        new CrateTemplatesSection(),
        new SlotFieldSection(),
        new FieldSizesSection(),
        new WavesSection(),
        new ControlsSection(),
        new DispenserSection(),
        new HudSection(),
        new WavePreviewSection(),
        new CompletionSection(),
        new LevelSummarySection(),
        new PanelsSection(),
        new InfoCardSection(),
        new NewBuildingSection(),
        new RuneDistributionSection(),
        new LockPanelsSection(),
        new TutorialLockSection(),
        new GoldPackSection(),
        new AchievementsSection(),
        new StoreSection(),
        new SoundSettingsSection(),
        new PauseMenuSection(),
        new PopUpSection(),
        new RewardedBreakSection(),
        new SaveSection(),
        new MainMenuSection(),
        new StartupSection(),
        new TutorialSection(),
        new PresetSection(),
        new StartMessageSection(),
        new InvariantSection(),
    ];

    /// <summary>
    /// The section instances in the static list serve each call, so state that belongs to one
    /// battle has to live in the context made here, not in a section's fields.
    /// </summary>
    public static BattleContext Build(Scene scene, GameContent content, GameArt art, BattleSetup setup)
    {
        var context = new BattleContext(scene, content, art, setup);
        foreach (IBattleSection section in Sections)
        {
            section.Build(context);
        }

        // Must follow the loop: a root adopted earlier could wake before a later section had set
        // its references.
        context.AdoptAll();
        return context;
    }
}
