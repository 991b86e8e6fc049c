using Vardeck.Engine.Rendering;

namespace Vardeck.Global;

/// <summary>The game's sorting layers, back to front; the game hands them to the engine when it installs its scenes.</summary>
public static class SortingLayers
{
    public const string Default = "Default";
    public const string Towers = "Towers";
    public const string Enemy = "Enemy";
    public const string DraggedTower = "Dragged Tower";
    public const string Runes = "Runes";
    public const string UI = "UI";

    public static SortingLayerOrder Order { get; } = new([Default, Towers, Enemy, DraggedTower, Runes, UI]);
}
