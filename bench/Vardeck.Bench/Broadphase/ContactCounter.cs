using Vardeck.Engine;
using Vardeck.Engine.Physics;

namespace Vardeck.Bench.Broadphase;

/// <summary>A listener that only counts what it hears.</summary>
public sealed class ContactCounter : Behaviour, ITriggerListener
{
    public ContactTally Tally { get; set; } = new();

    public void OnTriggerEnter(TriggerVolume other) => Tally.Enters++;

    public void OnTriggerStay(TriggerVolume other) => Tally.Stays++;

    public void OnTriggerExit(TriggerVolume other) => Tally.Exits++;
}
