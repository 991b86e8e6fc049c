using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Extra;

namespace Vardeck.UI;

/// <summary>A tick box over an int preference flag: ticked while the flag holds 1; ticking or clearing it stores 1 or 0 through the generic preference setter.</summary>
public sealed class UI_PreferenceToggle : Behaviour
{
    public Toggle? toggle;
    public string prefName = string.Empty;
    public Extra_SetPreference? setter;

    protected override void OnEnable() => toggle?.SetIsOnWithoutNotify(Engine.Prefs.GetInt(prefName) == 1);

    public void Write(bool on)
    {
        if (on)
        {
            setter?.SetPref1(prefName);
        }
        else
        {
            setter?.SetPref0(prefName);
        }
    }
}
