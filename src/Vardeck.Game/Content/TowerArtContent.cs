namespace Vardeck.Content;

/// <summary>How one tower level looks: its material, roof, size, ornaments and accent colour.</summary>
public sealed class TowerArtContent
{
    public static readonly IReadOnlyList<string> Materials = ["wood", "stone", "metal"];
    public static readonly IReadOnlyList<string> Roofs = ["cone", "battlement", "dome", "spire", "crown"];
    public const int MaxOrnaments = 4;

    public string Material { get; set; } = string.Empty;

    public string Roof { get; set; } = string.Empty;

    /// <summary>Height of the tower's top half in world units.</summary>
    [InRange(0.3, 1.6)]
    public float Height { get; set; }

    /// <summary>Width of the tower's body in world units.</summary>
    [InRange(0.4, 1.3)]
    public float Width { get; set; }

    /// <summary>0 to 4: windows, bands, a banner, gems; more within each tier.</summary>
    [InRange(0, MaxOrnaments)]
    public int Ornaments { get; set; }

    /// <summary>The tier's colour: roof, banner and badge, "#RRGGBB".</summary>
    public string Accent { get; set; } = string.Empty;

    public void Validate(ContentCheck check)
    {
        check.That(Contains(Materials, Material), "art.material", $"'{Material}' is not one of {string.Join(", ", Materials)}");
        check.That(Contains(Roofs, Roof), "art.roof", $"'{Roof}' is not one of {string.Join(", ", Roofs)}");
        check.That(Height is >= 0.3f and <= 1.6f, "art.height", $"must be from 0.3 to 1.6 world units (is {Height})");
        check.That(Width is >= 0.4f and <= 1.3f, "art.width", $"must be from 0.4 to 1.3 world units (is {Width})");
        check.That(Ornaments is >= 0 and <= MaxOrnaments, "art.ornaments", $"must be from 0 to {MaxOrnaments} (is {Ornaments})");
        check.That(ContentColors.IsColor(Accent), "art.accent", $"'{Accent}' is not a colour of the form #RRGGBB");
    }

    private static bool Contains(IReadOnlyList<string> names, string name)
    {
        foreach (string n in names)
        {
            if (n == name)
            {
                return true;
            }
        }

        return false;
    }
}
