namespace Vardeck.Content;

/// <summary>A crate or a mystery box: how much beating it takes and what it breaks into.</summary>
public sealed class CrateKindContent
{
    [InRange(0, 1e9, MinExclusive = true)]
    public float Health { get; set; }

    public DebrisContent? Debris { get; set; }

    /// <summary>Mystery box only: the draw's lower bound (1 in every new box).</summary>
    [InRange(0, 25)]
    public int? MinLottery { get; set; }

    /// <summary>Mystery box only: how many of the top reached levels a box never offers.</summary>
    [InRange(0, 25)]
    public int? MaxLottery { get; set; }

    public void Validate(ContentCheck check, bool isMysteryBox)
    {
        check.Positive(Health, "health");
        check.Required(Debris, "debris").Validate(check, "debris.");
        if (isMysteryBox)
        {
            check.That(MinLottery is >= 0, "minLottery", "must be given and not negative");
            check.That(MaxLottery is >= 0, "maxLottery", "must be given and not negative");
        }
        else
        {
            check.That(MinLottery is null && MaxLottery is null, "minLottery", "belongs to the mystery box only");
        }
    }
}
