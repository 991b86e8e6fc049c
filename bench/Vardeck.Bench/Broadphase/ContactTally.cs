namespace Vardeck.Bench.Broadphase;

/// <summary>Callback counts shared by every listener of a run.</summary>
public sealed class ContactTally
{
    public long Enters;
    public long Exits;

    public long Callbacks => Enters + Exits;
}
