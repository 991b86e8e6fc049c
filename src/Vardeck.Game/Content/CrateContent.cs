/*
 * Reads crates.json and checks it before handing it out: both entries must be present, and the
 * same validation runs on each, told by a flag whether the two lottery bounds are demanded
 * (mystery box) or forbidden (plain crate).
 */
namespace Vardeck.Content;

/// <summary>The plain crate and the mystery box, from content/crates.json.</summary>
[ContentEntry("crates")]
public sealed class CrateContent
{
    public const string FileName = "crates.json";

    public CrateKindContent? Crate { get; set; }

    public CrateKindContent? MysteryBox { get; set; }

    public static CrateContent Load(ContentFiles files)
    {
        CrateContent content = files.Read<CrateContent>(FileName);
        content.Validate();
        return content;
    }

    public void Validate(string file = FileName)
    {
        var crate = new ContentCheck(file, "crate");
        crate.Required(Crate, "crate").Validate(crate, isMysteryBox: false);
        var box = new ContentCheck(file, "mysteryBox");
        box.Required(MysteryBox, "mysteryBox").Validate(box, isMysteryBox: true);
    }
}
