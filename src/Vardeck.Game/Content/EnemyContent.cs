/*
 * Holds the enemy templates and the rules that tie their fields together. Load reads the list and
 * validates it before returning it, so a later Find works on keys already tested for presence and
 * uniqueness. Validation also compares fields with one another, such as the sensor with the hit
 * radius, and lets some values apply to one kind of enemy only.
 */
namespace Vardeck.Content;

/// <summary>The enemy templates (content/enemies.json), checked when loaded.</summary>
[ContentEntry("enemies")]
public sealed class EnemyContent
{
    public const string FileName = "enemies.json";

    [Count(1, 100)]
    public List<EnemyTemplateData> Enemies { get; init; } = new();

    public static EnemyContent Load(ContentFiles files)
    {
        EnemyContent content = files.Read<EnemyContent>(FileName);
        content.Validate(FileName);
        return content;
    }

    /// <summary>The template with that key, or null.</summary>
    public EnemyTemplateData? Find(string key)
    {
        // Upper and lower case count, so "Thief" does not find "thief". Validate compares keys the
        // same way, which leaves at most one match in a checked list.
        foreach (EnemyTemplateData enemy in Enemies)
        {
            if (string.Equals(enemy.Key, key, StringComparison.Ordinal))
            {
                return enemy;
            }
        }

        return null;
    }

    public void Validate(string file)
    {
        new ContentCheck(file, "enemies").That(Enemies.Count > 0, "enemies", "must list at least one enemy");
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Enemies.Count; i++)
        {
            EnemyTemplateData e = Enemies[i];
            // Names the entry by place and key, for example "enemies[2] (thief)"; the fallback
            // text keeps the label readable when the key itself is what is missing.
            var check = new ContentCheck(file, $"enemies[{i}] ({e.Key ?? "no key"})");
            check.That(!string.IsNullOrWhiteSpace(e.Key), "key", "is missing");
            // Add returns false when the set already holds the key, so the later of two equal
            // entries is the one reported.
            check.That(keys.Add(e.Key!), "key", "is used by an earlier enemy");
            check.That(!string.IsNullOrWhiteSpace(e.Name), "name", "is missing");
            check.That(!string.IsNullOrWhiteSpace(e.DeadCounter), "deadCounter", "is missing");
            check.Positive(e.Health, "health");
            check.NotNegative(e.Damage, "damage");
            check.NotNegative(e.GateDamage, "gateDamage");
            check.Positive(e.MovementSpeed, "movementSpeed");
            check.Positive(e.AttackRate, "attackRate");
            check.NotNegative(e.GoldRewardModifier, "goldRewardModifier");
            check.Positive(e.DeadPerScale, "deadPerScale");
            check.NotNegative(e.HealthIncrementValue, "healthIncrementValue");
            check.NotNegative(e.DamageIncrementValue, "damageIncrementValue");
            check.NotNegative(e.MovementIncrementValue, "movementIncrementValue");
            check.That(e.Kind == EnemyKind.Ninja || e.MovementIncrementValue == 0, "movementIncrementValue", "applies to ninjas only");
            check.Positive(e.HitRadius, "hitRadius");
            check.NotNegative(e.IdleDuration, "idleDuration");
            EnemySensorData sensor = check.Required(e.Sensor, "sensor");
            check.Positive(sensor.Width, "sensor.width");
            // The comparison is strict: with a hit radius of 0.3, a near edge of 0.3 is refused
            // and 0.35 passes.
            check.That(sensor.Near > e.HitRadius, "sensor.near", $"must lie beyond the hit radius {e.HitRadius}, or the enemy would sense itself");
            check.That(sensor.Far > sensor.Near, "sensor.far", "must lie beyond sensor.near");
            if (e.Kind == EnemyKind.Archer)
            {
                check.Positive(e.Range, "range");
                check.Positive(e.ArrowSpeed, "arrowSpeed");
            }
            else
            {
                // Fields left out of the file stay 0, so other kinds pass simply by omitting both.
                check.That(e.Range == 0 && e.ArrowSpeed == 0, "range", "applies to archers only");
            }
        }
    }
}
