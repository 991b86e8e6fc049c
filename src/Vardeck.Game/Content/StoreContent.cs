namespace Vardeck.Content;

/// <summary>What the game sells for real money, from content/store.json.</summary>
[ContentEntry("store")]
public sealed class StoreContent
{
    public const string FileName = "store.json";

    public GoldPackContent? GoldPack { get; set; }

    public static StoreContent Load(ContentFiles files)
    {
        StoreContent content = files.Read<StoreContent>(FileName);
        content.Validate();
        return content;
    }

    public void Validate(string file = FileName)
    {
        var check = new ContentCheck(file, "goldPack");
        check.Required(GoldPack, "goldPack").Validate(check);
    }
}
