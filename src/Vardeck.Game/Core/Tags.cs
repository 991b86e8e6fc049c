/*
 * Gives the tag strings one spelling for code that looks objects up by tag.
 */
namespace Vardeck.Global;

/// <summary>The tags objects find each other by.</summary>
public static class Tags
{
    public const string Enemy = "Enemy";
    public const string Tower = "Tower";
    public const string Crate = "Crate";
    public const string Gate = "Gate";
    public const string Slot = "Slot";
    public const string Rune = "Rune";
    public const string RuneSpace = "RuneSpace";
    /// <summary>
    /// StaticMethods.CanvasTag repeats this text for its own lookup; change both together.
    /// </summary>
    public const string Canvas = "Canvas";
}
