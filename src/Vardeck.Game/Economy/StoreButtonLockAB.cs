using Vardeck.Engine;

namespace Vardeck.UI;

/// <summary>A store button that stays locked until its preference key holds 1, looked at every frame.</summary>
public abstract class StoreButtonLockAB : Behaviour
{
    public string key = string.Empty;

    public abstract void Lock();

    public abstract void Unlock();

    protected override void Update()
    {
        if (Engine.Prefs.GetInt(key) == 1)
        {
            Unlock();
        }
        else
        {
            Lock();
        }
    }
}
