namespace Vardeck.Engine.Physics;

/// <summary>
/// The candidate pairs of the world, kept in pair-key order from step to step. New candidates
/// are proposed as volumes move out of their fattened bounds; each step's sweep tests every
/// candidate and sorts what changed into exits, enters and stays, each in key order. Records
/// are pooled, so candidates that come and go allocate nothing.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PairTable _table = new();
    private ContactPair[] _pool = new ContactPair[64];
    private int _poolUsed;
    private int[] _free = new int[64];
    private int _freeCount;

    // Pool indices of the live candidates, sorted by key.
    private int[] _order = new int[64];
    private int[] _nextOrder = new int[64];
    private int _orderCount;

    // Candidates proposed since the last sweep, merged in before it.
    private ulong[] _proposedKeys = new ulong[64];
    private int[] _proposed = new int[64];
    private int _proposedCount;

    private int[] _enters = new int[64];
    private int _enterCount;
    private int[] _stays = new int[64];
    private int _stayCount;
    private ContactPair[] _exits = new ContactPair[64];
    private int _exitCount;

    /// <summary>Pairs touching after the last sweep.</summary>
    public int TouchingCount => _enterCount + _stayCount;

    public int EnterCount => _enterCount;

    public int StayCount => _stayCount;

    public int ExitCount => _exitCount;

    public ref readonly ContactPair EnterAt(int index) => ref _pool[_enters[index]];

    public ref readonly ContactPair StayAt(int index) => ref _pool[_stays[index]];

    public ref readonly ContactPair ExitAt(int index) => ref _exits[index];

    /// <summary>Adds a candidate unless the same registrations already have one. The lower sequence comes first.</summary>
    public void Propose(ulong key, TriggerVolume a, TriggerVolume b, int slotA, int slotB, int registrationA, int registrationB)
    {
        if (_table.TryGetValue(key, out int existing))
        {
            ref ContactPair old = ref _pool[existing];
            if (old.RegistrationA == registrationA && old.RegistrationB == registrationB)
            {
                return;
            }

            // One side was registered again: the old record ends at the sweep, this one begins.
            old.Superseded = true;
        }

        int slot = Allocate();
        _pool[slot] = new ContactPair
        {
            Key = key,
            A = a,
            B = b,
            SlotA = slotA,
            SlotB = slotB,
            RegistrationA = registrationA,
            RegistrationB = registrationB,
        };
        _table.Set(key, slot);
        if (_proposedCount == _proposed.Length)
        {
            Array.Resize(ref _proposed, _proposedCount * 2);
            Array.Resize(ref _proposedKeys, _proposedCount * 2);
        }

        _proposedKeys[_proposedCount] = key;
        _proposed[_proposedCount++] = slot;
    }

    /// <summary>Tests every candidate, in key order, and sorts the results into this step's events.</summary>
    public void Sweep<TTester>(ref TTester tester)
        where TTester : struct, IPairTester
    {
        MergeProposed();
        Array.Clear(_exits, 0, _exitCount);
        _exitCount = 0;
        _enterCount = 0;
        _stayCount = 0;
        EnsureEventRoom(_orderCount);

        int kept = 0;
        for (int i = 0; i < _orderCount; i++)
        {
            int slot = _order[i];
            ref ContactPair c = ref _pool[slot];
            PairState state = c.Superseded ? PairState.Gone : tester.Test(in c);
            if (state == PairState.Gone)
            {
                if (c.Touching)
                {
                    _exits[_exitCount++] = c;
                }

                if (!c.Superseded)
                {
                    _table.Remove(c.Key);
                }

                c = default;
                Release(slot);
                continue;
            }

            bool touching = state == PairState.Touching;
            if (touching)
            {
                if (c.Touching)
                {
                    _stays[_stayCount++] = slot;
                }
                else
                {
                    _enters[_enterCount++] = slot;
                }
            }
            else if (c.Touching)
            {
                _exits[_exitCount++] = c;
            }

            c.Touching = touching;
            _order[kept++] = slot;
        }

        _orderCount = kept;
    }

    private void MergeProposed()
    {
        if (_proposedCount == 0)
        {
            return;
        }

        if (_proposedCount > 1)
        {
            Array.Sort(_proposedKeys, _proposed, 0, _proposedCount);
        }

        int total = _orderCount + _proposedCount;
        if (_nextOrder.Length < total)
        {
            _nextOrder = new int[Math.Max(total, _nextOrder.Length * 2)];
        }

        // Equal keys: the older record (about to end) first, so its exit and the new enter keep that order.
        int a = 0;
        int b = 0;
        int w = 0;
        while (a < _orderCount && b < _proposedCount)
        {
            _nextOrder[w++] = _pool[_order[a]].Key <= _proposedKeys[b] ? _order[a++] : _proposed[b++];
        }

        while (a < _orderCount)
        {
            _nextOrder[w++] = _order[a++];
        }

        while (b < _proposedCount)
        {
            _nextOrder[w++] = _proposed[b++];
        }

        (_order, _nextOrder) = (_nextOrder, _order);
        _orderCount = total;
        _proposedCount = 0;
    }

    private void EnsureEventRoom(int count)
    {
        if (_enters.Length < count)
        {
            int size = Math.Max(count, _enters.Length * 2);
            _enters = new int[size];
            _stays = new int[size];
            _exits = new ContactPair[size];
        }
    }

    private int Allocate()
    {
        if (_freeCount > 0)
        {
            return _free[--_freeCount];
        }

        if (_poolUsed == _pool.Length)
        {
            Array.Resize(ref _pool, _pool.Length * 2);
        }

        return _poolUsed++;
    }

    private void Release(int slot)
    {
        if (_freeCount == _free.Length)
        {
            Array.Resize(ref _free, _free.Length * 2);
        }

        _free[_freeCount++] = slot;
    }
}
