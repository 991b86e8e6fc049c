namespace Vardeck.Engine.Physics;

/// <summary>
/// Implemented by behaviours that want to hear about contacts of the trigger volumes on their own
/// object. Calls come once per physics step, in a stable order.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(TriggerVolume other)
    {
    }

    void OnTriggerStay(TriggerVolume other)
    {
    }

    void OnTriggerExit(TriggerVolume other)
    {
    }
}
