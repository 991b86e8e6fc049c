/*
 * Reads the rune templates and enemy drops and checks them as a set before returning them. Load
 * needs the enemy content first, because Validate looks up each drop's enemy in it. Validate also
 * establishes one template per RuneKind, which the indexer relies on: it searches the list and
 * throws for a kind without a template. KindNamed and KindNames translate between the enum and the
 * names that key a drop's weights.
 */
namespace Vardeck.Content;

/// <summary>The rune templates and the drops of the enemies, from content/runes.json.</summary>
public sealed class RuneContent
{
    public const string FileName = "runes.json";

    [Count(1, 100)]
    public List<RuneTemplateData> Runes { get; init; } = new();

    [Count(0, 100)]
    public List<RuneDropData> Drops { get; init; } = new();

    public static RuneContent Load(ContentFiles files, EnemyContent enemies)
    {
        RuneContent content = files.Read<RuneContent>(FileName);
        content.Validate(enemies);
        return content;
    }

    /// <summary>The template of a kind; every kind has one once the content is checked.</summary>
    public RuneTemplateData this[RuneKind kind] => Runes.Find(r => r.Kind == kind)
        ?? throw new KeyNotFoundException($"No rune template of kind {kind}.");

    /// <summary>The rune kind a drop names ("fire", "fireRate"), or null for a name that is none.</summary>
    public static RuneKind? KindNamed(string name) =>
        Enum.TryParse(name, ignoreCase: true, out RuneKind kind) && Enum.IsDefined(kind) && !name.Any(char.IsDigit) ? kind : null;

    public void Validate(EnemyContent enemies, string file = FileName)
    {
        var kinds = new HashSet<RuneKind>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Runes.Count; i++)
        {
            RuneTemplateData rune = Runes[i];
            var check = new ContentCheck(file, $"runes[{i}] ({rune.Kind})");
            check.That(kinds.Add(rune.Kind), "kind", $"{rune.Kind} has a template already; each kind has one");
            rune.Validate(check);
            check.That(names.Add(rune.Name!), "name", $"'{rune.Name}' is the name of another rune; a rune's name identifies its kind");
        }

        // The loop above refuses a second template of a kind and this one refuses a missing kind,
        // so a new RuneKind member also needs an entry in the file.
        foreach (RuneKind kind in Enum.GetValues<RuneKind>())
        {
            new ContentCheck(file, "runes").That(kinds.Contains(kind), "runes", $"lists no {kind} rune; every kind needs a template");
        }

        // An enemy may have one drop at most; an enemy with none is accepted.
        var dropped = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Drops.Count; i++)
        {
            RuneDropData drop = Drops[i];
            var check = new ContentCheck(file, $"drops[{i}] ({drop.Enemy ?? "no enemy"})");
            check.That(drop.Enemy is not null && enemies.Find(drop.Enemy) is not null, "enemy", $"'{drop.Enemy}' is not an enemy of {EnemyContent.FileName}");
            check.That(dropped.Add(drop.Enemy!), "enemy", "has a drop already");
            // Weights are relative and need not add up to 1. Only their sum matters here: chance
            // 0.2 with a lone "fire" weight of 0 is refused, while chance 0 passes even with no
            // runes named.
            float total = 0;
            foreach ((string name, float weight) in drop.Runes)
            {
                check.That(KindNamed(name) is not null, $"runes.{name}", $"is not a rune kind; the kinds are {string.Join(", ", KindNames())}");
                total += weight;
            }

            check.That(drop.Chance == 0 || total > 0, "runes", "names no rune with a weight above 0, but the chance is above 0");
        }
    }

    /// <summary>The kinds as content and the command line name them ("fire", "fireRate"...).</summary>
    public static IEnumerable<string> KindNames()
    {
        foreach (RuneKind kind in Enum.GetValues<RuneKind>())
        {
            // Only the first letter is lowered, so FireRate gives "fireRate"; KindNamed ignores
            // case and reads it back.
            string name = kind.ToString();
            yield return char.ToLowerInvariant(name[0]) + name[1..];
        }
    }
}
