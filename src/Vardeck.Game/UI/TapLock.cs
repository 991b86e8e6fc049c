using Vardeck.Engine;
using Vardeck.Engine.UI;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.UI;

/// <summary>The dispenser's locked look: a padlock and a greyed mask while the dispenser is switched off.</summary>
public sealed class TapLock : Behaviour
{
    public static readonly Color LockedMask = new(0.8f, 0.8f, 0.8f, 1f);

    public UI_TapButtonAB? tapButton;
    public Image? imagePad;
    public Image? imageMask;

    protected override void Update()
    {
        if (tapButton is null)
        {
            return;
        }

        bool on = tapButton.Enabled;
        if (imagePad is not null)
        {
            imagePad.Enabled = !on;
        }

        if (imageMask is not null)
        {
            imageMask.Color = on ? Color.White : LockedMask;
        }
    }
}
