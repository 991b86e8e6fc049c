using Vardeck.Engine;
using Vardeck.UI;

namespace Vardeck.Extra;

/// <summary>Lets scene controls pause and resume through the registered pause service.</summary>
public sealed class Extra_PauseExtension : Behaviour
{
    public void Pause() => UI_Pause.instance?.Pause();

    public void Resume() => UI_Pause.instance?.Resume();
}
