namespace Vardeck.Engine;

/// <summary>
/// An ordered list of live behaviours for one callback. Removal leaves a hole that is closed after
/// the pass, so callbacks may enable and disable behaviours while the list is walked.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> _items = new();
    private readonly Func<Behaviour, int> _getIndex;
    private readonly Action<Behaviour, int> _setIndex;
    private int _holes;

    public BehaviourList(Func<Behaviour, int> getIndex, Action<Behaviour, int> setIndex)
    {
        _getIndex = getIndex;
        _setIndex = setIndex;
    }

    public int Count => _items.Count;

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour b)
    {
        if (_getIndex(b) >= 0)
        {
            return;
        }

        _setIndex(b, _items.Count);
        _items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        int index = _getIndex(b);
        if (index < 0)
        {
            return;
        }

        _items[index] = null;
        _setIndex(b, -1);
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            Behaviour? b = _items[read];
            if (b is null)
            {
                continue;
            }

            _setIndex(b, write);
            _items[write++] = b;
        }

        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
