namespace Vardeck.Content;

/// <summary>Everything the game reads from the content folder, loaded and checked at start.</summary>
public sealed class GameContent
{
    public EnemyContent Enemies { get; init; } = new();

    public LaneContent Lanes { get; init; } = new();

    public static GameContent Load(ContentFiles files)
    {
        var content = new GameContent
        {
            Enemies = EnemyContent.Load(files),
            Lanes = LaneContent.Load(files),
        };
        return content;
    }
}
