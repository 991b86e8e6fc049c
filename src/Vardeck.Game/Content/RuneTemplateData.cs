namespace Vardeck.Content;

/// <summary>
/// One rune template: its kind, the object name its copies carry everywhere (stock, save, store),
/// and the settings its kind takes; a setting of another kind is refused.
/// </summary>
public sealed class RuneTemplateData
{
    public RuneKind Kind { get; init; }

    public string? Name { get; init; }

    /// <summary>The rune's level: data of the template that no rule reads.</summary>
    public int Level { get; init; } = 1;

    /// <summary>Fire and lightning: the share of the tower's damage the effect deals.</summary>
    public float? DamageDealtRate { get; init; }

    /// <summary>Fire, lightning, armageddon: radius of the area in world units.</summary>
    public float? Range { get; init; }

    /// <summary>Ice: share of the movement speed taken.</summary>
    public float? MovementSlowRate { get; init; }

    /// <summary>Ice: share of the attack rate (and animation speed) taken.</summary>
    public float? AttackSlowRate { get; init; }

    /// <summary>Ice and poison: seconds the effect lasts.</summary>
    public float? Duration { get; init; }

    /// <summary>Lightning: further enemies a chain may reach.</summary>
    public int? JumpCount { get; init; }

    /// <summary>Lightning: share of the damage lost at each jump.</summary>
    public float? DamageMitigationRate { get; init; }

    /// <summary>Poison: the share of the tower's damage lost every tick.</summary>
    public float? DoTRate { get; init; }

    /// <summary>Poison: seconds between ticks.</summary>
    public float? TimePerTick { get; init; }

    /// <summary>Attack: factor of the tower's damage.</summary>
    public float? BonusDamageRate { get; init; }

    /// <summary>Attack: factor of the tower's fire rate.</summary>
    public float? FireRateDrop { get; init; }

    /// <summary>Critical hits: factor of the critical chance before runes.</summary>
    public float? CritsChanceFixedIncrementRate { get; init; }

    /// <summary>Critical hits: factor of the critical multiplier before runes.</summary>
    public float? CritsDamageMultuplierIncrementRate { get; init; }

    /// <summary>Fire rate: factor of the tower's fire rate (above 1 speeds it up).</summary>
    public float? FireRateIncrease { get; init; }

    /// <summary>Max health: share of the tower's health before runes added to its health and maximum.</summary>
    public float? MaxHealthUpRate { get; init; }

    /// <summary>Range: world units added to the tower's range.</summary>
    public float? RangeIncreaseValue { get; init; }

    /// <summary>Regeneration: share of the maximum health repaired every second.</summary>
    public float? HealthRegenRate { get; init; }

    /// <summary>Armageddon: the blast's damage as a share of the tower's maximum health.</summary>
    public float? TotalDamageRate { get; init; }

    /// <summary>The settings of each kind with the range each must lie in.</summary>
    private static readonly (string Field, RuneKind Kind, double Min, double Max, bool MinOpen)[] s_settings =
    [
        ("damageDealtRate", RuneKind.Fire, 0, 10, true),
        ("range", RuneKind.Fire, 0, 5, true),
        ("movementSlowRate", RuneKind.Ice, 0, 0.9, false),
        ("attackSlowRate", RuneKind.Ice, 0, 0.9, false),
        ("duration", RuneKind.Ice, 0, 30, true),
        ("damageDealtRate", RuneKind.Lightning, 0, 10, true),
        ("jumpCount", RuneKind.Lightning, 0, 10, false),
        ("damageMitigationRate", RuneKind.Lightning, 0, 0.99, false),
        ("range", RuneKind.Lightning, 0, 5, true),
        ("doTRate", RuneKind.Poison, 0, 10, true),
        ("timePerTick", RuneKind.Poison, 0.05, 5, false),
        ("duration", RuneKind.Poison, 0, 30, true),
        ("bonusDamageRate", RuneKind.Attack, 1, 10, false),
        ("fireRateDrop", RuneKind.Attack, 0.1, 10, false),
        ("critsChanceFixedIncrementRate", RuneKind.Crits, 1, 20, false),
        ("critsDamageMultuplierIncrementRate", RuneKind.Crits, 1, 10, false),
        ("fireRateIncrease", RuneKind.FireRate, 1, 10, true),
        ("maxHealthUpRate", RuneKind.MaxHealth, 0, 10, true),
        ("rangeIncreaseValue", RuneKind.Range, 0, 5, true),
        ("healthRegenRate", RuneKind.Regeneration, 0, 1, true),
        ("totalDamageRate", RuneKind.Armageddon, 0, 100, true),
        ("range", RuneKind.Armageddon, 0, 5, true),
    ];

    /// <summary>A setting's value by its name in the file, or null when it is not given.</summary>
    public double? Setting(string field) => field switch
    {
        "damageDealtRate" => DamageDealtRate,
        "range" => Range,
        "movementSlowRate" => MovementSlowRate,
        "attackSlowRate" => AttackSlowRate,
        "duration" => Duration,
        "jumpCount" => JumpCount,
        "damageMitigationRate" => DamageMitigationRate,
        "doTRate" => DoTRate,
        "timePerTick" => TimePerTick,
        "bonusDamageRate" => BonusDamageRate,
        "fireRateDrop" => FireRateDrop,
        "critsChanceFixedIncrementRate" => CritsChanceFixedIncrementRate,
        "critsDamageMultuplierIncrementRate" => CritsDamageMultuplierIncrementRate,
        "fireRateIncrease" => FireRateIncrease,
        "maxHealthUpRate" => MaxHealthUpRate,
        "rangeIncreaseValue" => RangeIncreaseValue,
        "healthRegenRate" => HealthRegenRate,
        "totalDamageRate" => TotalDamageRate,
        _ => throw new ArgumentOutOfRangeException(nameof(field), field, "no such rune setting"),
    };

    /// <summary>Every setting its kind takes is given and in range; no setting of another kind is.</summary>
    public void Validate(ContentCheck check)
    {
        check.That(!string.IsNullOrWhiteSpace(Name), "name", "is missing");
        check.That(Level is >= 1 and <= 100, "level", $"must lie in 1..100 (is {Level})");
        var own = new HashSet<string>(StringComparer.Ordinal);
        foreach ((string field, RuneKind kind, double min, double max, bool minOpen) in s_settings)
        {
            if (kind != Kind)
            {
                continue;
            }

            own.Add(field);
            double? value = Setting(field);
            string range = minOpen ? $"above {min} and at most {max}" : $"in {min}..{max}";
            check.That(value is not null, field, $"is missing: a {Describe(Kind)} rune needs it ({range})");
            bool inRange = (minOpen ? value > min : value >= min) && value <= max;
            check.That(inRange, field, $"must be {range} (is {value})");
        }

        foreach ((string field, RuneKind _, double _, double _, bool _) in s_settings)
        {
            if (!own.Contains(field) && own.Add(field))
            {
                check.That(Setting(field) is null, field, $"does not apply to a {Describe(Kind)} rune");
            }
        }
    }

    private static string Describe(RuneKind kind) => kind.ToString().ToLowerInvariant();
}
