using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.SaveLoad;

namespace Vardeck.UI;

/// <summary>The continue button's look: in colour and pressable with a save to continue, greyed and idle without one.</summary>
public sealed class UI_MainScreenLoadButton : Behaviour
{
    /// <summary>How grey the greyscale material draws a button without a save ("_IntensityRange").</summary>
    public const float IntensityRange = 1.5f;

    public Button? button;
    public Image? image;

    private Material? _greyscale;

    protected override void OnEnable() => Refresh();

    /// <summary>Looks at the save file again.</summary>
    public void Refresh()
    {
        bool saved = SaveFilePresence.Exists(Engine);
        if (image is not null)
        {
            image.Material = saved ? null : _greyscale ??= new Material("Greyscale") { Greyscale = IntensityRange };
        }

        if (button is not null)
        {
            button.Interactable = saved;
        }
    }
}
