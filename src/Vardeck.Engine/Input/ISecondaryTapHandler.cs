namespace Vardeck.Engine.Input;

/// <summary>
/// Implemented by behaviours that react when the mouse's second button goes down on a trigger
/// volume of their own object (and no interface element covers that point).
/// </summary>
public interface ISecondaryTapHandler
{
    void OnSecondaryTap();
}
