namespace Vardeck.Content;

/// <summary>Everything the game reads from the content folder, loaded and checked at start.</summary>
public sealed class GameContent
{
    public static GameContent Load(ContentFiles files)
    {
        var content = new GameContent();
        return content;
    }
}
