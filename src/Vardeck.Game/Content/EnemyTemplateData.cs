namespace Vardeck.Content;

/// <summary>One enemy template: its statistics, strength growth, reward, pictures, volumes and logging.</summary>
public sealed class EnemyTemplateData : IContentEntry
{
    /// <summary>The name the test spawner and the wave data use for it ("basic", "thief"...).</summary>
    public string? Key { get; init; }

    /// <summary>The object name of its copies (before the running number).</summary>
    public string? Name { get; init; }

    public EnemyKind Kind { get; init; }

    public EnemyLook Look { get; init; }

    /// <summary>What the kind does, in a sentence, for the enemy card; left out, the card says nothing of it.</summary>
    public string? About { get; init; }

    [InRange(0, 1e9, MinExclusive = true)]
    public float Health { get; init; }

    [InRange(0, 1e9)]
    public float Damage { get; init; }

    [InRange(0, 1e9)]
    public float GateDamage { get; init; }

    /// <summary>Distance per frame.</summary>
    [InRange(0, 1, MinExclusive = true)]
    public float MovementSpeed { get; init; }

    /// <summary>Hits per second.</summary>
    [InRange(0, 60, MinExclusive = true)]
    public float AttackRate { get; init; }

    [InRange(0, 1000)]
    public float GoldRewardModifier { get; init; }

    public bool StarBasedModifier { get; init; } = true;

    /// <summary>Preference key of the kind's kill counter.</summary>
    [PreferenceKey]
    public string? DeadCounter { get; init; }

    [InRange(1, 1_000_000)]
    public int DeadPerScale { get; init; } = 1;

    [InRange(0, 1e9)]
    public float HealthIncrementValue { get; init; }

    [InRange(0, 1e9)]
    public float DamageIncrementValue { get; init; }

    /// <summary>Ninjas only: speed added per strength step.</summary>
    [InRange(0, 0.1)]
    public float MovementIncrementValue { get; init; }

    public EnemyWeapon Weapon { get; init; }

    /// <summary>Radius of the hit volume tagged "Enemy".</summary>
    [InRange(0, 2, MinExclusive = true)]
    public float HitRadius { get; init; }

    public EnemySensorData? Sensor { get; init; }

    /// <summary>Archers only: radius of the range volume.</summary>
    [InRange(0, 20)]
    public float Range { get; init; }

    /// <summary>Archers only: arrow speed in units per second.</summary>
    [InRange(0, 100)]
    public float ArrowSpeed { get; init; }

    /// <summary>General AI only: seconds an unchanged idle decision is kept.</summary>
    [InRange(0, 60)]
    public float IdleDuration { get; init; }

    /// <summary>Whether the sensor and the AI write their debug lines; on unless the content says no, as on the components.</summary>
    public bool DebugMode { get; init; } = true;

    public string EntryLabel(int index) => Key ?? "no key";
}
