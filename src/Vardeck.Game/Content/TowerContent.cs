/*
 * Reads the tower chain from its JSON file and refuses it unless the levels form one unbroken run.
 * Load is the way in: it deserialises the file, then runs Validate before handing the object out.
 * The indexer and TopLevel lean on that check, because both treat a level's place in the list as
 * its number. The properties stay settable, so a later change to Levels needs Validate again.
 */
namespace Vardeck.Content;

/// <summary>The chain of tower levels, from content/towers.json.</summary>
[ContentEntry("towers")]
public sealed class TowerContent
{
    public const string FileName = "towers.json";

    /// <summary>Every level in order, 1 first.</summary>
    [Count(1, 25)]
    public List<TowerLevelContent> Levels { get; set; } = new();

    /// <summary>World units a second of every tower's shot.</summary>
    [InRange(0, 200, MinExclusive = true)]
    public float ProjectileSpeed { get; set; } = 12f;

    /// <summary>What a destroyed tower throws.</summary>
    public DebrisContent? Debris { get; set; }

    public static TowerContent Load(ContentFiles files)
    {
        TowerContent content = files.Read<TowerContent>(FileName);
        content.Validate();
        return content;
    }

    /// <summary>
    /// Level 1 is Levels[0]; level 0 or a level above TopLevel throws from the list.
    /// </summary>
    public TowerLevelContent this[int level] => Levels[level - 1];

    /// <summary>
    /// The count equals the highest level only because validation makes levels run from 1 without
    /// gaps.
    /// </summary>
    public int TopLevel => Levels.Count;

    /// <summary>Throws a <see cref="ContentException"/> on a broken chain or impossible numbers.</summary>
    public void Validate(string file = FileName)
    {
        new ContentCheck(file, "levels").That(Levels.Count > 0, "levels", "lists no tower level");
        for (int i = 0; i < Levels.Count; i++)
        {
            TowerLevelContent entry = Levels[i];
            var check = new ContentCheck(file, $"levels[{i}] (level {entry.Level})");
            // Position fixes the number: the entry at index 6 must be level 7, which rules out
            // gaps, duplicates and a wrong start.
            check.That(entry.Level == i + 1, "level", $"is out of order: entry {i + 1} of the chain must be level {i + 1}");
            check.Positive(entry.Health, "health");
            check.Positive(entry.FireRate, "fireRate");
            check.Positive(entry.Damage, "damage");
            check.Positive(entry.Range, "range");
            bool last = i == Levels.Count - 1;
            if (last)
            {
                check.That(entry.Next is null, "next", $"names level {entry.Next}, but level {entry.Level} is the top of the chain");
            }
            else
            {
                // Null would fail the comparison below too; testing it first gives a missing link
                // its own message.
                check.That(entry.Next is not null, "next", $"is missing: level {entry.Level} must name level {entry.Level + 1} as its next level");
                check.That(entry.Next == entry.Level + 1, "next", $"names level {entry.Next}, but level {entry.Level} must lead to level {entry.Level + 1}");
            }

            // Sockets follow from the level, so the file must agree with the formula: level 11
            // gives (11 - 1) / 5 = 2, level 5 gives 0.
            int sockets = TowerLevelContent.SocketsFor(entry.Level);
            check.That(entry.RuneSockets == sockets, "runeSockets", $"is {entry.RuneSockets}, but a tower of level {entry.Level} has {sockets}");
            check.Required(entry.Art, "art").Validate(check);
        }

        new ContentCheck(file, "towers").Positive(ProjectileSpeed, "projectileSpeed");
        var debris = new ContentCheck(file, "debris");
        debris.Required(Debris, "debris").Validate(debris, string.Empty);
    }
}
