namespace Vardeck.Engine.Physics;

/// <summary>
/// The set of overlapping pairs from one step to the next. Each step reports this step's pairs;
/// the tracker works out which pairs began (enter), which ended (exit) and which went on (stay),
/// each list in pair-key order. Pair records are pooled, so a steady stream of contacts that
/// come and go allocates nothing.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PairTable _table = new();
    private ContactPair[] _pool = new ContactPair[64];
    private int _poolUsed;
    private int[] _free = new int[64];
    private int _freeCount;

    // Pool indices of the current contacts, sorted by key.
    private int[] _order = new int[64];
    private int[] _nextOrder = new int[64];
    private int _orderCount;

    // This step's new pairs (pool indices), sorted by key at the end of the step.
    private ulong[] _enterKeys = new ulong[64];
    private int[] _enters = new int[64];
    private int _enterCount;

    private ContactPair[] _exits = new ContactPair[64];
    private int _exitCount;

    private int _step;

    /// <summary>Pairs overlapping at the last step.</summary>
    public int Count => _orderCount;

    public int EnterCount => _enterCount;

    public int ExitCount => _exitCount;

    /// <summary>Every current contact, in key order; pairs that began this step included.</summary>
    public ref readonly ContactPair ContactAt(int index) => ref _pool[_order[index]];

    public bool IsNewAt(int index) => _pool[_order[index]].Seen == -_step;

    public ref readonly ContactPair EnterAt(int index) => ref _pool[_enters[index]];

    public ref readonly ContactPair ExitAt(int index) => ref _exits[index];

    public void BeginStep()
    {
        Array.Clear(_exits, 0, _exitCount);
        _exitCount = 0;
        _enterCount = 0;
        _step++;
    }

    /// <summary>
    /// Marks a pair found overlapping this step as going on. False when it is new, or when one side
    /// was registered again since (its old record then ends): the caller adds it with <see cref="Add"/>.
    /// </summary>
    public bool Touch(ulong key, int registrationA, int registrationB)
    {
        if (!_table.TryGetValue(key, out int existing))
        {
            return false;
        }

        ref ContactPair c = ref _pool[existing];
        if (c.RegistrationA != registrationA || c.RegistrationB != registrationB)
        {
            return false;
        }

        c.Seen = _step;
        return true;
    }

    /// <summary>Records a pair that began this step; each pair at most once per step, the lower sequence first.</summary>
    public void Add(ulong key, TriggerVolume a, TriggerVolume b, int registrationA, int registrationB)
    {
        int slot = Allocate();
        _pool[slot] = new ContactPair
        {
            Key = key,
            A = a,
            B = b,
            RegistrationA = registrationA,
            RegistrationB = registrationB,
            Seen = -_step,
        };
        if (_enterCount == _enters.Length)
        {
            Array.Resize(ref _enters, _enterCount * 2);
            Array.Resize(ref _enterKeys, _enterCount * 2);
        }

        _enterKeys[_enterCount] = key;
        _enters[_enterCount++] = slot;
    }

    /// <summary>Closes the step: unseen pairs become exits, new pairs join the sorted contacts.</summary>
    public void EndStep()
    {
        // Old contacts not seen this step end, in key order.
        int kept = 0;
        for (int i = 0; i < _orderCount; i++)
        {
            int slot = _order[i];
            ref ContactPair c = ref _pool[slot];
            if (c.Seen == _step)
            {
                _order[kept++] = slot;
                continue;
            }

            if (_exitCount == _exits.Length)
            {
                Array.Resize(ref _exits, _exitCount * 2);
            }

            _exits[_exitCount++] = c;
            _table.Remove(c.Key);
            c = default;
            Release(slot);
        }

        if (_enterCount == 0)
        {
            _orderCount = kept;
            return;
        }

        Array.Sort(_enterKeys, _enters, 0, _enterCount);
        for (int i = 0; i < _enterCount; i++)
        {
            _table.Set(_enterKeys[i], _enters[i]);
        }

        // Merge the kept contacts and the new ones, both sorted by key.
        int total = kept + _enterCount;
        if (_nextOrder.Length < total)
        {
            _nextOrder = new int[Math.Max(total, _nextOrder.Length * 2)];
        }

        int a = 0;
        int b = 0;
        int w = 0;
        while (a < kept && b < _enterCount)
        {
            _nextOrder[w++] = _pool[_order[a]].Key < _enterKeys[b] ? _order[a++] : _enters[b++];
        }

        while (a < kept)
        {
            _nextOrder[w++] = _order[a++];
        }

        while (b < _enterCount)
        {
            _nextOrder[w++] = _enters[b++];
        }

        (_order, _nextOrder) = (_nextOrder, _order);
        _orderCount = total;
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
