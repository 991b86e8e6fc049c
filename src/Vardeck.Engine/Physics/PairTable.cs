using System.Numerics;

namespace Vardeck.Engine.Physics;

/// <summary>
/// An open-addressing map from a pair key to a small integer, with linear probing and
/// backward-shift removal (no tombstones), so steady use allocates nothing.
/// </summary>
internal sealed class PairTable
{
    private const ulong Empty = ulong.MaxValue;

    private ulong[] _keys;
    private int[] _values;
    private int _mask;

    public PairTable(int capacity = 256)
    {
        int size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(16, capacity * 2));
        _keys = new ulong[size];
        _values = new int[size];
        Array.Fill(_keys, Empty);
        _mask = size - 1;
    }

    public int Count { get; private set; }

    public bool TryGetValue(ulong key, out int value)
    {
        int i = Home(key);
        while (true)
        {
            ulong k = _keys[i];
            if (k == key)
            {
                value = _values[i];
                return true;
            }

            if (k == Empty)
            {
                value = 0;
                return false;
            }

            i = (i + 1) & _mask;
        }
    }

    /// <summary>Adds or replaces the value under the key.</summary>
    public void Set(ulong key, int value)
    {
        if ((Count + 1) * 2 > _keys.Length)
        {
            Grow();
        }

        int i = Home(key);
        while (true)
        {
            ulong k = _keys[i];
            if (k == key)
            {
                _values[i] = value;
                return;
            }

            if (k == Empty)
            {
                _keys[i] = key;
                _values[i] = value;
                Count++;
                return;
            }

            i = (i + 1) & _mask;
        }
    }

    public bool Remove(ulong key)
    {
        int i = Home(key);
        while (true)
        {
            ulong k = _keys[i];
            if (k == Empty)
            {
                return false;
            }

            if (k == key)
            {
                break;
            }

            i = (i + 1) & _mask;
        }

        // Shift later entries of the probe run back into the hole while that keeps them reachable.
        int hole = i;
        int j = i;
        while (true)
        {
            j = (j + 1) & _mask;
            ulong k = _keys[j];
            if (k == Empty)
            {
                break;
            }

            int home = Home(k);
            bool reachable = hole <= j ? home <= hole || home > j : home <= hole && home > j;
            if (reachable)
            {
                _keys[hole] = k;
                _values[hole] = _values[j];
                hole = j;
            }
        }

        _keys[hole] = Empty;
        Count--;
        return true;
    }

    private int Home(ulong key)
    {
        // Fibonacci hashing spreads keys whose low bits are alike (pairs of nearby sequence numbers).
        return (int)((key * 0x9E3779B97F4A7C15UL) >> 32) & _mask;
    }

    private void Grow()
    {
        ulong[] oldKeys = _keys;
        int[] oldValues = _values;
        _keys = new ulong[oldKeys.Length * 2];
        _values = new int[oldKeys.Length * 2];
        Array.Fill(_keys, Empty);
        _mask = _keys.Length - 1;
        Count = 0;
        for (int i = 0; i < oldKeys.Length; i++)
        {
            if (oldKeys[i] != Empty)
            {
                Set(oldKeys[i], oldValues[i]);
            }
        }
    }
}
