namespace Vardeck.Engine;

/// <summary>
/// Something that plays the game before each of its frames, through the same input a player
/// gives (the built-in player, a random player). The loop asks every driver, in order, before
/// every step; while a driver plays, the window does not read the mouse.
/// </summary>
public interface IFrameDriver
{
    /// <summary>Sets the input for the coming frame.</summary>
    void BeforeFrame();
}
