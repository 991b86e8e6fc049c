using Vardeck.Engine;
using Vardeck.Engine.Physics;

namespace Vardeck.Bench.Broadphase;

/// <summary>
/// A listener that counts the changes, like the other contenders compute them. It leaves stays to
/// the interface's default, so the world does not call it for pairs that merely go on.
/// </summary>
public sealed class ContactCounter : Behaviour, ITriggerListener
{
    public ContactTally Tally { get; set; } = new();

    public void OnTriggerEnter(TriggerVolume other) => Tally.Enters++;

    public void OnTriggerExit(TriggerVolume other) => Tally.Exits++;
}
