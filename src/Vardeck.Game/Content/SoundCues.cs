namespace Vardeck.Content;

/// <summary>Which event each sound of the game plays: the only place the game's code takes event paths from.</summary>
public sealed class SoundCues
{
    /// <summary>The dispenser tapped by the player.</summary>
    public string Tap { get; init; } = string.Empty;

    /// <summary>The dispenser's event for a full button (kept, not played).</summary>
    public string TapFull { get; init; } = string.Empty;

    /// <summary>A button of the interface pressed.</summary>
    public string Click { get; init; } = string.Empty;

    /// <summary>A pop-up message shown.</summary>
    public string PopUp { get; init; } = string.Empty;

    /// <summary>A crate opened into a tower.</summary>
    public string Build { get; init; } = string.Empty;

    public string Merge { get; init; } = string.Empty;

    public string TowerBreak { get; init; } = string.Empty;

    public string CrateBreak { get; init; } = string.Empty;

    /// <summary>An enemy's blow on a wooden tower or a crate.</summary>
    public string ImpactWood { get; init; } = string.Empty;

    /// <summary>An enemy's blow on a stone tower or the gate.</summary>
    public string ImpactStone { get; init; } = string.Empty;

    /// <summary>An enemy's blow on a metal tower or a mystery box.</summary>
    public string ImpactMetal { get; init; } = string.Empty;

    public string EnemyStep { get; init; } = string.Empty;

    /// <summary>The death cries an enemy picks from at random.</summary>
    [Count(1, 8)]
    public List<string> EnemyDeath { get; init; } = new();

    /// <summary>The gate passing into a worse stage of damage.</summary>
    public string GateDamage { get; init; } = string.Empty;

    public string RuneFire { get; init; } = string.Empty;

    public string RuneIce { get; init; } = string.Empty;

    public string RuneLightning { get; init; } = string.Empty;

    public string RunePoison { get; init; } = string.Empty;

    public string MusicGame { get; init; } = string.Empty;

    public string MusicVictory { get; init; } = string.Empty;

    public string MusicMainMenu { get; init; } = string.Empty;

    public string MusicCredits { get; init; } = string.Empty;

    internal void Validate(SoundContent sounds, ContentCheck check)
    {
        (string Field, string Path)[] effects =
        [
            ("tap", Tap), ("tapFull", TapFull), ("click", Click), ("popUp", PopUp), ("build", Build), ("merge", Merge),
            ("towerBreak", TowerBreak), ("crateBreak", CrateBreak), ("impactWood", ImpactWood), ("impactStone", ImpactStone),
            ("impactMetal", ImpactMetal), ("enemyStep", EnemyStep), ("gateDamage", GateDamage), ("runeFire", RuneFire),
            ("runeIce", RuneIce), ("runeLightning", RuneLightning), ("runePoison", RunePoison),
        ];
        foreach ((string field, string path) in effects)
        {
            sounds.CheckEvent(check, path, field, music: false);
        }

        check.That(EnemyDeath.Count > 0, "enemyDeath", "must name at least one event");
        for (int i = 0; i < EnemyDeath.Count; i++)
        {
            sounds.CheckEvent(check, EnemyDeath[i], $"enemyDeath[{i}]", music: false);
        }

        sounds.CheckEvent(check, MusicGame, "musicGame", music: true);
        sounds.CheckEvent(check, MusicVictory, "musicVictory", music: true);
        sounds.CheckEvent(check, MusicMainMenu, "musicMainMenu", music: true);
        sounds.CheckEvent(check, MusicCredits, "musicCredits", music: true);
    }
}
