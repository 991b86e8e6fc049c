using Vardeck.Engine;
using Vardeck.Global;

namespace Vardeck.Extra;

/// <summary>Lets an interface control switch the scene's registered trigger volumes.</summary>
public sealed class Extra_EnableAllColliders : Behaviour
{
    public void EnableColliders(bool isOn) => StaticMethods.ToggleColliders(isOn);
}
