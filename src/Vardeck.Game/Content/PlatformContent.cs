namespace Vardeck.Content;

/// <summary>
/// Settings of the platform services this build talks to, from content/platform.json: values of
/// the build, never of the code, so another build can change them without touching it. It also
/// lists the pictures stored as PNG bytes that the image loader decodes while the game runs.
/// </summary>
[ContentEntry("platform")]
public sealed class PlatformContent
{
    public const string FileName = "platform.json";

    public RewardedVideoSettings? RewardedVideo { get; set; }

    public ConnectivitySettings? Connectivity { get; set; }

    public AttributionSettings? Attribution { get; set; }

    public ShareSettings? Share { get; set; }

    [Count(0, 32)]
    public List<ImageAssetData> Images { get; set; } = [];

    public static PlatformContent Load(ContentFiles files)
    {
        PlatformContent content = files.Read<PlatformContent>(FileName);
        content.Validate();
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < content.Images.Count; i++)
        {
            ImageAssetData image = content.Images[i];
            var check = new ContentCheck(FileName, $"images[{i}] ({image.Name})");
            check.That(names.Add(image.Name), "name", "must differ from every other image's name");
            image.Load(files, check);
        }

        return content;
    }

    public void Validate(string file = FileName)
    {
        Section(file, "rewardedVideo", RewardedVideo).Validate(new ContentCheck(file, "rewardedVideo"));
        Section(file, "connectivity", Connectivity).Validate(new ContentCheck(file, "connectivity"));
        Section(file, "attribution", Attribution).Validate(new ContentCheck(file, "attribution"));
        Section(file, "share", Share).Validate(new ContentCheck(file, "share"));
    }

    private static T Section<T>(string file, string name, T? section) where T : class =>
        new ContentCheck(file, name).Required(section, name);
}
