namespace Vardeck.Engine.Physics;

/// <summary>Two volumes in contact, the one with the lower sequence first.</summary>
internal struct ContactPair
{
    public ulong Key;
    public TriggerVolume A;
    public TriggerVolume B;
    public int RegistrationA;
    public int RegistrationB;

    /// <summary>The step that last found the pair overlapping; the negated step for a pair that began in it.</summary>
    public int Seen;

    public static ulong KeyOf(int lowerSequence, int higherSequence) => ((ulong)(uint)lowerSequence << 32) | (uint)higherSequence;
}
