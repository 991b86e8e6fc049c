using Vardeck.Engine;

namespace Vardeck.Extra;

/// <summary>The generic preference setter: scene controls store 0, 1 or 2 under a key through it (the tutorial and difficulty skips among them).</summary>
public sealed class Extra_SetPreference : Behaviour
{
    public void SetPref0(string key) => Engine.Prefs.SetInt(key, 0);

    public void SetPref1(string key) => Engine.Prefs.SetInt(key, 1);

    public void SetPref2(string key) => Engine.Prefs.SetInt(key, 2);
}
