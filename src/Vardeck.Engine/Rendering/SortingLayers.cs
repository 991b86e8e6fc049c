namespace Vardeck.Engine.Rendering;

/// <summary>The sorting layers, back to front.</summary>
public static class SortingLayers
{
    public const string Default = "Default";
    public const string Towers = "Towers";
    public const string Enemy = "Enemy";
    public const string DraggedTower = "Dragged Tower";
    public const string Runes = "Runes";
    public const string UI = "UI";

    private static readonly string[] s_order = [Default, Towers, Enemy, DraggedTower, Runes, UI];

    public static IReadOnlyList<string> All => s_order;

    /// <summary>The drawing rank of a layer; unknown names draw with the default layer.</summary>
    public static int IndexOf(string? layer)
    {
        int index = layer is null ? 0 : Array.IndexOf(s_order, layer);
        return index < 0 ? 0 : index;
    }
}
