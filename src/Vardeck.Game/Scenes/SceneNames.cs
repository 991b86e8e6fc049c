namespace Vardeck.Scenes;

public static class SceneNames
{
    public const string Battle = "Battle";

    /// <summary>The scene the game starts in: it shows the title while the platform services start, then opens the battle.</summary>
    public const string Loading = "Loading";
}
