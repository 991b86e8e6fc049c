/*
 * Horizontal choices for TextLabel, which starts at Center although the zero value is Left.
 */
namespace Vardeck.Engine.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
