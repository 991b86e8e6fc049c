namespace Vardeck.Engine.Input;

/// <summary>
/// The keyboard as the game reads it: which keys went down. The host reports each press as it
/// samples the keyboard, once per displayed frame; the engine latches them at the start of the next
/// frame of the game, so a press reaches exactly one frame, however many frames a display runs.
/// </summary>
public sealed class KeyInput
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _pending = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];

    /// <summary>The key went down since the last sample: it counts as pressed in the coming frame.</summary>
    public void Press(Key key)
    {
        if ((uint)key < (uint)KeyCount)
        {
            _pending[(int)key] = true;
        }
    }

    /// <summary>Whether the key went down for this frame.</summary>
    public bool WasPressed(Key key) => (uint)key < (uint)KeyCount && _pressed[(int)key];

    internal void BeginFrame()
    {
        for (int i = 0; i < KeyCount; i++)
        {
            _pressed[i] = _pending[i];
            _pending[i] = false;
        }
    }
}
