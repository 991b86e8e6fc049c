namespace Vardeck.Autoplay;

/// <summary>
/// A player that acts through the pointer, as a mouse would: the host asks it to set the pointer
/// before each frame, whatever loop drives the frames.
/// </summary>
public interface IFramePlayer
{
    void BeforeFrame();
}
