namespace Vardeck.Content;

/// <summary>One enemy template: its statistics, strength growth, reward, pictures, volumes and logging.</summary>
public sealed class EnemyTemplateData
{
    /// <summary>The name the test spawner and the wave data use for it ("basic", "thief"...).</summary>
    public string? Key { get; init; }

    /// <summary>The object name of its copies (before the running number).</summary>
    public string? Name { get; init; }

    public EnemyKind Kind { get; init; }

    public EnemyLook Look { get; init; }

    public float Health { get; init; }

    public float Damage { get; init; }

    public float GateDamage { get; init; }

    /// <summary>Distance per frame.</summary>
    public float MovementSpeed { get; init; }

    /// <summary>Hits per second.</summary>
    public float AttackRate { get; init; }

    public float GoldRewardModifier { get; init; }

    public bool StarBasedModifier { get; init; } = true;

    /// <summary>Preference key of the kind's kill counter.</summary>
    public string? DeadCounter { get; init; }

    public int DeadPerScale { get; init; } = 1;

    public float HealthIncrementValue { get; init; }

    public float DamageIncrementValue { get; init; }

    /// <summary>Ninjas only: speed added per strength step.</summary>
    public float MovementIncrementValue { get; init; }

    public EnemyWeapon Weapon { get; init; }

    /// <summary>Radius of the hit volume tagged "Enemy".</summary>
    public float HitRadius { get; init; }

    public EnemySensorData? Sensor { get; init; }

    /// <summary>Archers only: radius of the range volume.</summary>
    public float Range { get; init; }

    /// <summary>Archers only: arrow speed in units per second.</summary>
    public float ArrowSpeed { get; init; }

    /// <summary>General AI only: seconds an unchanged idle decision is kept.</summary>
    public float IdleDuration { get; init; }

    /// <summary>Whether the sensor and the AI write their debug lines; on unless the content says no, as on the components.</summary>
    public bool DebugMode { get; init; } = true;
}
