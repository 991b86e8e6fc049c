namespace Vardeck.Engine.Physics;

/// <summary>
/// Two volumes whose fattened bounds overlap, the one with the lower sequence first; touching
/// while their shapes overlap. A candidate lives until its bounds part or one side goes away.
/// </summary>
internal struct ContactPair
{
    public ulong Key;
    public TriggerVolume A;
    public TriggerVolume B;
    public int SlotA;
    public int SlotB;
    public int RegistrationA;
    public int RegistrationB;
    public bool Touching;

    /// <summary>Set when a fresh registration of one side took over the key: this record only ends.</summary>
    public bool Superseded;

    public static ulong KeyOf(int lowerSequence, int higherSequence) => ((ulong)(uint)lowerSequence << 32) | (uint)higherSequence;
}
