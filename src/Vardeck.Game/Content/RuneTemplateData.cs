namespace Vardeck.Content;

/// <summary>
/// One rune template: its kind, the object name its copies carry everywhere (stock, save, store),
/// and the settings its kind takes; a setting of another kind is refused.
/// </summary>
public sealed class RuneTemplateData : IContentEntry
{
    public RuneKind Kind { get; init; }

    public string? Name { get; init; }

    /// <summary>The rune's level: data of the template that no rule reads.</summary>
    [InRange(1, 100)]
    public int Level { get; init; } = 1;

    /// <summary>Fire and lightning: the share of the tower's damage the effect deals.</summary>
    [InRange(0, 10, MinExclusive = true)]
    public float? DamageDealtRate { get; init; }

    /// <summary>Fire, lightning, armageddon: radius of the area in world units.</summary>
    [InRange(0, 5, MinExclusive = true)]
    public float? Range { get; init; }

    /// <summary>Ice: share of the movement speed taken.</summary>
    [InRange(0, 0.9)]
    public float? MovementSlowRate { get; init; }

    /// <summary>Ice: share of the attack rate (and animation speed) taken.</summary>
    [InRange(0, 0.9)]
    public float? AttackSlowRate { get; init; }

    /// <summary>Ice and poison: seconds the effect lasts.</summary>
    [InRange(0, 30, MinExclusive = true)]
    public float? Duration { get; init; }

    /// <summary>Lightning: further enemies a chain may reach.</summary>
    [InRange(0, 10)]
    public int? JumpCount { get; init; }

    /// <summary>Lightning: share of the damage lost at each jump.</summary>
    [InRange(0, 0.99)]
    public float? DamageMitigationRate { get; init; }

    /// <summary>Poison: the share of the tower's damage lost every tick.</summary>
    [InRange(0, 10, MinExclusive = true)]
    public float? DoTRate { get; init; }

    /// <summary>Poison: seconds between ticks.</summary>
    [InRange(0.05, 5)]
    public float? TimePerTick { get; init; }

    /// <summary>Attack: factor of the tower's damage.</summary>
    [InRange(1, 10)]
    public float? BonusDamageRate { get; init; }

    /// <summary>Attack: factor of the tower's fire rate.</summary>
    [InRange(0.1, 10)]
    public float? FireRateDrop { get; init; }

    /// <summary>Critical hits: factor of the critical chance before runes.</summary>
    [InRange(1, 20)]
    public float? CritsChanceFixedIncrementRate { get; init; }

    /// <summary>Critical hits: factor of the critical multiplier before runes.</summary>
    [InRange(1, 10)]
    public float? CritsDamageMultuplierIncrementRate { get; init; }

    /// <summary>Fire rate: factor of the tower's fire rate (above 1 speeds it up).</summary>
    [InRange(1, 10, MinExclusive = true)]
    public float? FireRateIncrease { get; init; }

    /// <summary>Max health: share of the tower's health before runes added to its health and maximum.</summary>
    [InRange(0, 10, MinExclusive = true)]
    public float? MaxHealthUpRate { get; init; }

    /// <summary>Range: world units added to the tower's range.</summary>
    [InRange(0, 5, MinExclusive = true)]
    public float? RangeIncreaseValue { get; init; }

    /// <summary>Regeneration: share of the maximum health repaired every second.</summary>
    [InRange(0, 1, MinExclusive = true)]
    public float? HealthRegenRate { get; init; }

    /// <summary>Armageddon: the blast's damage as a share of the tower's maximum health.</summary>
    [InRange(0, 100, MinExclusive = true)]
    public float? TotalDamageRate { get; init; }

    /// <summary>The settings each kind takes (their ranges are on the fields).</summary>
    private static readonly (string Field, RuneKind Kind)[] s_settings =
    [
        ("damageDealtRate", RuneKind.Fire),
        ("range", RuneKind.Fire),
        ("movementSlowRate", RuneKind.Ice),
        ("attackSlowRate", RuneKind.Ice),
        ("duration", RuneKind.Ice),
        ("damageDealtRate", RuneKind.Lightning),
        ("jumpCount", RuneKind.Lightning),
        ("damageMitigationRate", RuneKind.Lightning),
        ("range", RuneKind.Lightning),
        ("doTRate", RuneKind.Poison),
        ("timePerTick", RuneKind.Poison),
        ("duration", RuneKind.Poison),
        ("bonusDamageRate", RuneKind.Attack),
        ("fireRateDrop", RuneKind.Attack),
        ("critsChanceFixedIncrementRate", RuneKind.Crits),
        ("critsDamageMultuplierIncrementRate", RuneKind.Crits),
        ("fireRateIncrease", RuneKind.FireRate),
        ("maxHealthUpRate", RuneKind.MaxHealth),
        ("rangeIncreaseValue", RuneKind.Range),
        ("healthRegenRate", RuneKind.Regeneration),
        ("totalDamageRate", RuneKind.Armageddon),
        ("range", RuneKind.Armageddon),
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

    /// <summary>Every setting its kind takes is given; no setting of another kind is.</summary>
    public void Validate(ContentCheck check)
    {
        check.That(!string.IsNullOrWhiteSpace(Name), "name", "is missing");
        var own = new HashSet<string>(StringComparer.Ordinal);
        foreach ((string field, RuneKind kind) in s_settings)
        {
            if (kind == Kind)
            {
                own.Add(field);
                check.That(Setting(field) is not null, field, $"is missing: a {Describe(Kind)} rune needs it");
            }
        }

        foreach ((string field, RuneKind _) in s_settings)
        {
            if (!own.Contains(field) && own.Add(field))
            {
                check.That(Setting(field) is null, field, $"does not apply to a {Describe(Kind)} rune");
            }
        }
    }

    public string EntryLabel(int index) => Kind.ToString();

    private static string Describe(RuneKind kind) => kind.ToString().ToLowerInvariant();
}
