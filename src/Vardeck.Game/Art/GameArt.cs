using Vardeck.Content;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>
/// Every picture of the game, painted by our own code into one atlas. Built once at start from the
/// content; nothing is painted until a host asks a page for its pixels.
/// </summary>
public sealed class GameArt
{
    private readonly TextureAtlas _atlas;

    private GameArt(TextureAtlas atlas)
    {
        _atlas = atlas;
    }

    /// <summary>The art sets in registration order.</summary>
    public static IReadOnlyList<IArtSet> Sets { get; } =
    [
        new CommonArt(),
        new LaneArt(),
        new GateArt(),
        new EnemyArt(),
        new WeaponArt(),
        new FieldArt(),
        new TowerArt(),
        new CrateArt(),
        new InterfaceArt(),
        new CombatArt(),
        new HudArt(),
        new RuneArt(),
        new AchievementArt(),
        new MenuArt(),
        new TutorialArt(),
    ];

    public TextureAtlas Atlas => _atlas;

    public static GameArt Build(GameContent content)
    {
        var builder = new TextureAtlasBuilder("Vardeck");
        foreach (IArtSet set in Sets)
        {
            set.Register(builder, content);
        }

        return new GameArt(builder.Build());
    }

    /// <summary>The sprite of that name; a missing name is a programming error and says which.</summary>
    public Sprite this[string name] => _atlas.TryGet(name, out Sprite? sprite)
        ? sprite!
        : throw new KeyNotFoundException($"No picture named '{name}' in the game's art.");

    public bool Contains(string name) => _atlas.Contains(name);
}
