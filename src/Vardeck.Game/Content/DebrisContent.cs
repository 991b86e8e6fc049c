using Vardeck.Engine.Rendering;

namespace Vardeck.Content;

/// <summary>The pieces thrown when a tower or a crate breaks.</summary>
public sealed class DebrisContent
{
    /// <summary>The colours of the pieces, "#RRGGBB"; each piece takes one at random.</summary>
    [Count(1, 16)]
    public List<string> Colors { get; set; } = new();

    /// <summary>Length of a piece in world units.</summary>
    [InRange(0, 2, MinExclusive = true)]
    public float Size { get; set; }

    /// <summary>How long a piece flies and fades.</summary>
    [InRange(0, 10, MinExclusive = true)]
    public float Seconds { get; set; }

    /// <summary>How fast pieces leave the break, in world units a second.</summary>
    [InRange(0, 50)]
    public float Speed { get; set; }

    /// <summary>Checks the fields, named with the given prefix ("debris." inside a crate).</summary>
    public void Validate(ContentCheck check, string prefix)
    {
        check.That(Colors.Count > 0, prefix + "colors", "needs at least one colour");
        for (int i = 0; i < Colors.Count; i++)
        {
            check.That(ContentColors.IsColor(Colors[i]), $"{prefix}colors[{i}]", $"'{Colors[i]}' is not a colour of the form #RRGGBB");
        }

        check.Positive(Size, prefix + "size");
        check.Positive(Seconds, prefix + "seconds");
        check.NotNegative(Speed, prefix + "speed");
    }

    public Color ColorAt(int index) => Color.FromHex(Colors[index]);
}
