using Vardeck.Engine;
using Vardeck.Engine.UI;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.Extra;

/// <summary>While its button is held down, the button's image and text take the "down" colours; on release the "up" colours.</summary>
public sealed class Extra_ButtonTextColorSwitch : Behaviour
{
    public Selectable? button;
    public Image? image;
    public TextLabel? text;
    public Color imageUp = Color.White;
    public Color imageDown = Color.White;
    public Color textUp = Color.White;
    public Color textDown = Color.White;

    private bool? _down;

    protected override void Awake() => button ??= GetComponent<Selectable>();

    protected override void Update()
    {
        bool down = button is { IsPressed: true };
        if (_down == down)
        {
            return;
        }

        _down = down;
        if (image is not null)
        {
            image.Color = down ? imageDown : imageUp;
        }

        if (text is not null)
        {
            text.Color = down ? textDown : textUp;
        }
    }
}
