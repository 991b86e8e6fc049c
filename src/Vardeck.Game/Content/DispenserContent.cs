namespace Vardeck.Content;

/// <summary>The crate dispenser's settings, from content/dispenser.json.</summary>
[ContentEntry("dispenser")]
public sealed class DispenserContent
{
    public const string FileName = "dispenser.json";

    /// <summary>Basis of the taps per crate: the first crate takes half plus two, every later one half plus one.</summary>
    [InRange(2, 1000)]
    public int NumberOfTaps { get; set; }

    [InRange(0.05, 60)]
    public float SecondsPerTap { get; set; }

    /// <summary>Length of a full deck, which holds one mystery box in its first half.</summary>
    [InRange(2, 1000)]
    public int ChanceOfAppearence { get; set; }

    public static DispenserContent Load(ContentFiles files)
    {
        DispenserContent content = files.Read<DispenserContent>(FileName);
        content.Validate();
        return content;
    }

    public void Validate(string file = FileName)
    {
        var check = new ContentCheck(file, "dispenser");
        check.That(NumberOfTaps >= 2, "numberOfTaps", $"must be at least 2 (is {NumberOfTaps})");
        check.Positive(SecondsPerTap, "secondsPerTap");
        check.That(ChanceOfAppearence >= 2, "chanceOfAppearence", $"must be at least 2 (is {ChanceOfAppearence})");
    }
}
