using Vardeck.Engine;
using Vardeck.Engine.UI;

namespace Vardeck.UI;

/// <summary>A tick box over an int preference flag: ticked while the flag holds 1, and writing 1 or 0 as it is ticked or cleared.</summary>
public sealed class UI_PreferenceToggle : Behaviour
{
    public Toggle? toggle;
    public string prefName = string.Empty;

    protected override void OnEnable() => toggle?.SetIsOnWithoutNotify(Engine.Prefs.GetInt(prefName) == 1);

    public void Write(bool on) => Engine.Prefs.SetInt(prefName, on ? 1 : 0);
}
