using Vardeck.Engine;
using Vardeck.Engine.Input;
using Vardeck.Global;

namespace Vardeck.Rune;

/// <summary>The touch target of a loose rune: a press on it starts dragging the rune.</summary>
public sealed class RuneDrag : Behaviour, ITapHandler
{
    public RuneAB? objectRune;

    public void OnTap()
    {
        if (PauseFlag.IsSet(Engine.Prefs) || !objectRune.Exists() || !RuneInputController.instance.Exists())
        {
            return;
        }

        RuneInputController.instance!.DragRune(objectRune!);
    }
}
