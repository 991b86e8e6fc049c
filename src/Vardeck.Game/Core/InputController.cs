using Vardeck.Engine;
using Vardeck.Global;

namespace Vardeck.Controls;

/// <summary>The one current input state: whether a tower or a rune is being dragged.</summary>
public sealed class InputController : Behaviour
{
    public enum ControlState
    {
        None = 0,
        TowerDrag = 1,
        RuneDrag = 2,
        RuneImplement = 3,
    }

    public static InputController? instance;

    public ControlState currentstate = ControlState.None;

    protected override void Start()
    {
        if (!instance.Exists())
        {
            instance = this;
        }
    }

    [ClassWideReset]
    internal static void ResetClassWide() => instance = null;
}
