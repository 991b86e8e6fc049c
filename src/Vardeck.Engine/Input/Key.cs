namespace Vardeck.Engine.Input;

/// <summary>The keys the game reads; the host maps its keyboard onto them.</summary>
public enum Key
{
    Escape,
    Space,
    P,
    Digit1,
    Digit2,
    Digit3,
}
