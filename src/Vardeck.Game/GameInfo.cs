namespace Vardeck;

/// <summary>Names shared by the hosts.</summary>
public static class GameInfo
{
    public const string Title = "Vardeck";
}
