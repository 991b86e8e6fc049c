namespace Vardeck.Content;

/// <summary>Everything the game reads from the content folder, loaded and checked at start.</summary>
public sealed class GameContent
{
    public EnemyContent Enemies { get; init; } = new();

    public LaneContent Lanes { get; init; } = new();

    public TowerContent Towers { get; init; } = new();

    public CrateContent Crates { get; init; } = new();

    public SlotFieldContent SlotField { get; init; } = new();

    public DispenserContent Dispenser { get; init; } = new();

    public static GameContent Load(ContentFiles files)
    {
        var content = new GameContent
        {
            Enemies = EnemyContent.Load(files),
            Lanes = LaneContent.Load(files),
            Towers = TowerContent.Load(files),
            Crates = CrateContent.Load(files),
            SlotField = SlotFieldContent.Load(files),
            Dispenser = DispenserContent.Load(files),
        };
        return content;
    }
}
