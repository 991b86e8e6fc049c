namespace Vardeck.Scenes;

public static class SceneNames
{
    public const string Battle = "Battle";
}
