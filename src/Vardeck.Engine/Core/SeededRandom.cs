namespace Vardeck.Engine;

/// <summary>
/// The one source of random numbers of a run (PCG32), so that a seed repeats a run exactly.
/// </summary>
public sealed class SeededRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    private ulong _state;
    private ulong _increment;

    public SeededRandom(ulong seed)
    {
        Reseed(seed);
    }

    public ulong Seed { get; private set; }

    public void Reseed(ulong seed)
    {
        Seed = seed;
        _state = 0;
        _increment = (seed << 1) | 1UL;
        NextUInt();
        _state += 0x853c49e6748fea9bUL ^ seed;
        NextUInt();
    }

    public uint NextUInt()
    {
        ulong old = _state;
        _state = unchecked(old * Multiplier + _increment);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << (-rot & 31));
    }

    /// <summary>A uniform number in [0, 1], both ends included.</summary>
    public float Value => (float)(NextUInt() / (double)uint.MaxValue);

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A uniform whole number from min up to but excluding max (min when the range is empty).</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }

        ulong span = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)(NextUInt() % span));
    }

    /// <summary>A uniform whole number with both ends included.</summary>
    public int RangeInclusive(int min, int max) => Range(min, max + 1);

    /// <summary>Shuffles a list in place (Fisher-Yates), or only its entries from a start index on.</summary>
    public void Shuffle<T>(IList<T> list, int start = 0)
    {
        for (int i = list.Count - 1; i > start; i--)
        {
            int j = Range(start, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
