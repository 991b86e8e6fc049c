namespace Vardeck.Content;

/// <summary>
/// Settings of the platform services this build talks to, from content/platform.json: values of
/// the build, never of the code, so another build can change them without touching it.
/// </summary>
[ContentEntry("platform")]
public sealed class PlatformContent
{
    public const string FileName = "platform.json";

    public RewardedVideoSettings? RewardedVideo { get; set; }

    public static PlatformContent Load(ContentFiles files)
    {
        PlatformContent content = files.Read<PlatformContent>(FileName);
        content.Validate();
        return content;
    }

    public void Validate(string file = FileName)
    {
        var check = new ContentCheck(file, "rewardedVideo");
        check.Required(RewardedVideo, "rewardedVideo").Validate(check);
    }
}
