using System.Numerics;
using Vardeck.Engine.Rendering;

namespace Vardeck.Engine.UI;

/// <summary>
/// A pressable element. A click is a press and a release over the same button while it is
/// interactable; the click actions then run in order.
/// </summary>
public sealed class Button : Selectable
{
    /// <summary>The actions run on a click. Method groups of components are remapped when a template is copied.</summary>
    public List<Action> OnClick { get; set; } = new();

    /// <summary>The image tinted to show the button's state (optional).</summary>
    public Image? TargetGraphic { get; set; }

    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 1f);

    /// <summary>Runs the click actions if the button is interactable and live.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        for (int i = 0; i < OnClick.Count; i++)
        {
            try
            {
                OnClick[i]();
            }
            catch (Exception ex)
            {
                Engine.Exceptions.Report($"Button '{Name}' action", ex);
            }
        }
    }

    internal override void PointerUp(Vector2 worldPoint, bool overThis)
    {
        if (overThis)
        {
            Click();
        }
    }
}
