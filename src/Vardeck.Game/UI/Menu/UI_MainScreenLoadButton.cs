using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;

namespace Vardeck.UI;

/// <summary>The continue button's look: in colour and pressable with a save to continue, greyed and idle without one.</summary>
public sealed class UI_MainScreenLoadButton : Behaviour
{
    /// <summary>How grey the greyscale material draws a button without a save ("_IntensityRange").</summary>
    public const float IntensityRange = 1.5f;

    public Button? button;
    public Image? image;

    /// <summary>Knows whether there is a save to continue.</summary>
    public UI_MenuGameStart? games;

    private Material? _greyscale;

    private bool _justShown;

    protected override void OnEnable() => _justShown = true;

    // In the frame it shows, once the scene (the save controller with it) is all live, before it is ever drawn.
    protected override void Update()
    {
        if (_justShown)
        {
            _justShown = false;
            Refresh();
        }
    }

    /// <summary>Looks at the save file again.</summary>
    public void Refresh()
    {
        bool saved = games is not null && games.HasSave;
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
