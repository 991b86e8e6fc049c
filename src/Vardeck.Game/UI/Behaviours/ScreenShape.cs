namespace Vardeck.UI;

/// <summary>The screen shapes the aspect adapters tell apart (aspect = width / height).</summary>
public static class ScreenShape
{
    public const float TabletMin = 0.65f;
    public const float TabletMax = 0.85f;

    /// <summary>Twice as tall as wide.</summary>
    public const float TallPhone = 0.5f;

    public static bool IsTablet(float aspect) => aspect is >= TabletMin and <= TabletMax;
}
