namespace Vardeck.Engine.Input;

/// <summary>
/// Implemented by behaviours that react when the pointer goes down on a trigger volume of their
/// own object (and no interface element covers that point).
/// </summary>
public interface ITapHandler
{
    void OnTap();
}
