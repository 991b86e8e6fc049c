/*
 * Walks a fixed table of key pairs, polling raylib for each; it runs once per displayed frame,
 * before the game loop's steps, because raylib renews its key states in EndDrawing.
 */
using Raylib_cs;
using Vardeck.Engine.Input;

namespace Vardeck.Desktop.Window;

/// <summary>Hands the keys raylib saw go down since the last displayed frame to the engine's keys.</summary>
internal static class KeyMapping
{
    /// <summary>
    /// Digits are listed twice, so One and Kp1 both press Digit1.
    /// </summary>
    private static readonly (KeyboardKey Raylib, Key Game)[] s_keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Kp1, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Kp2, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Kp3, Key.Digit3),
    ];

    public static void Update(KeyInput keys)
    {
        foreach ((KeyboardKey raylib, Key game) in s_keys)
        {
            if (Raylib.IsKeyPressed(raylib))
            {
                keys.Press(game);
            }
        }
    }
}
