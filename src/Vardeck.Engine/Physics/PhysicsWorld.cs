using System.Numerics;

namespace Vardeck.Engine.Physics;

/// <summary>
/// The trigger volumes and rigid bodies of a scene. Each physics step moves the bodies, finds every
/// pair of overlapping live volumes through a spatial hash, and tells both sides of each pair
/// whether it began (enter), went on (stay) or ended (exit). Within a step all exits come first,
/// then all enters, then all stays; each group in pair-key order (lower volume sequence, then
/// higher). Queries see the volumes where they are now, not where the last step found them.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>A volume whose bounds cover more cells than this is tested against everything instead.</summary>
    private const int MaxCellsPerVolume = 64;

    private const float DefaultCellSize = 2f;

    private readonly Scene _scene;
    private readonly ContactTracker _contacts = new();
    private readonly List<int> _dirty = new();
    private SpatialHash _grid = new(DefaultCellSize);
    private Proxy[] _proxies = new Proxy[64];
    private BroadBox[] _boxes = new BroadBox[64];
    private BroadBox[] _cellBoxes = new BroadBox[16];
    private int _proxyHighWater;
    private int[] _freeProxies = new int[16];
    private int _freeProxyCount;
    private int _liveCount;
    private int[] _big = new int[8];
    private int _bigCount;
    private int _nextSequence;
    private int _nextRegistration;
    private int _queryStamp;
    private bool _dispatching;

    private RigidBody2D[] _bodies = new RigidBody2D[8];
    private int _bodyCount;

    // Query scratch: hits and their sort keys.
    private ulong[] _sortKeys = new ulong[64];
    private int[] _sortItems = new int[64];
    private RayHit[] _rayHits = new RayHit[64];

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
    }

    /// <summary>Pulls dynamic bodies, in world units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>Side of a broadphase cell in world units; about the size of the common volumes works best.</summary>
    public float CellSize
    {
        get => _grid.CellSize;
        set
        {
            if (value == _grid.CellSize)
            {
                return;
            }

            _grid = new SpatialHash(value);
            for (int i = 0; i < _proxyHighWater; i++)
            {
                ref Proxy p = ref _proxies[i];
                if (p.Volume is null)
                {
                    continue;
                }

                p.InGrid = false;
                MarkDirty(i, ref p);
            }
        }
    }

    /// <summary>Live volumes.</summary>
    public int VolumeCount => _liveCount;

    /// <summary>Overlapping pairs found by the last step.</summary>
    public int ContactCount => _contacts.Count;

    public int BodyCount => _bodyCount;

    internal void Register(TriggerVolume volume)
    {
        if (volume.Slot >= 0)
        {
            return;
        }

        if (volume.Sequence == 0)
        {
            volume.Sequence = ++_nextSequence;
        }

        int slot;
        if (_freeProxyCount > 0)
        {
            slot = _freeProxies[--_freeProxyCount];
        }
        else
        {
            if (_proxyHighWater == _proxies.Length)
            {
                Array.Resize(ref _proxies, _proxies.Length * 2);
                Array.Resize(ref _boxes, _proxies.Length);
            }

            slot = _proxyHighWater++;
        }

        _proxies[slot] = new Proxy { Volume = volume, BigIndex = -1 };
        _boxes[slot] = new BroadBox { Sequence = volume.Sequence, Registration = ++_nextRegistration };
        volume.Slot = slot;
        _liveCount++;
        MarkDirty(slot, ref _proxies[slot]);
    }

    internal void Unregister(TriggerVolume volume)
    {
        int slot = volume.Slot;
        if (slot < 0)
        {
            return;
        }

        ref Proxy p = ref _proxies[slot];
        LeaveBroadphase(slot, ref p);
        p = new Proxy { BigIndex = -1 };
        volume.Slot = -1;
        _liveCount--;
        if (_freeProxyCount == _freeProxies.Length)
        {
            Array.Resize(ref _freeProxies, _freeProxies.Length * 2);
        }

        _freeProxies[_freeProxyCount++] = slot;
    }

    /// <summary>Called when a volume's transform or shape changed; its proxy is brought up to date before the next step or query.</summary>
    internal void MarkMoved(TriggerVolume volume)
    {
        int slot = volume.Slot;
        if (slot >= 0)
        {
            MarkDirty(slot, ref _proxies[slot]);
        }
    }

    internal void AddBody(RigidBody2D body)
    {
        if (body.BodyIndex >= 0)
        {
            return;
        }

        if (_bodyCount == _bodies.Length)
        {
            Array.Resize(ref _bodies, _bodies.Length * 2);
        }

        body.BodyIndex = _bodyCount;
        _bodies[_bodyCount++] = body;
    }

    internal void RemoveBody(RigidBody2D body)
    {
        int index = body.BodyIndex;
        if (index < 0)
        {
            return;
        }

        // Bodies do not act on each other, so their order does not matter.
        RigidBody2D last = _bodies[--_bodyCount];
        _bodies[index] = last;
        last.BodyIndex = index;
        _bodies[_bodyCount] = null!;
        body.BodyIndex = -1;
    }

    /// <summary>One physics step: move the bodies, find this step's overlapping pairs, send enter, exit and stay.</summary>
    internal void Step(float dt)
    {
        if (_dispatching)
        {
            return;
        }

        for (int i = 0; i < _bodyCount; i++)
        {
            _bodies[i].Simulate(dt, Gravity);
        }

        Refresh();
        _grid.TrimIfSparse();
        _contacts.BeginStep();
        FindPairs();
        _contacts.EndStep();
        Dispatch();
    }

    /// <summary>All live volumes containing a world point, nearest the viewer (lowest z) first, ties by age.</summary>
    public int OverlapPoint(Vector2 point, List<TriggerVolume> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Refresh();
        int hits = 0;
        int cell = _grid.FindCell(_grid.Coordinate(point.X), _grid.Coordinate(point.Y));
        if (cell >= 0)
        {
            ref SpatialHash.Cell c = ref _grid.CellAt(cell);
            for (int i = 0; i < c.Count; i++)
            {
                TestPoint(c.Items[i], point, ref hits);
            }
        }

        for (int i = 0; i < _bigCount; i++)
        {
            TestPoint(_big[i], point, ref hits);
        }

        SortHits(hits);
        for (int i = 0; i < hits; i++)
        {
            results.Add(_proxies[_sortItems[i]].Volume!);
        }

        return hits;
    }

    /// <summary>
    /// The live volumes overlapping a circle, nearest the viewer (lowest z) first, ties by age, written
    /// into the caller's array. Returns how many were written; volumes beyond the array's length are
    /// left out.
    /// </summary>
    public int OverlapCircle(Vector2 centre, float radius, TriggerVolume[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        Refresh();
        VolumeShape query = VolumeShape.Circle(centre, radius);
        if (!query.IsFinite)
        {
            return 0;
        }

        int stamp = ++_queryStamp;
        int hits = 0;
        CellRange range = _grid.RangeOf(query.Min, query.Max);
        if (range.CellCount > Math.Max(MaxCellsPerVolume, _liveCount))
        {
            for (int i = 0; i < _proxyHighWater; i++)
            {
                if (_proxies[i].InGrid)
                {
                    TestShape(i, in query, stamp, ref hits);
                }
            }
        }
        else
        {
            for (int y = range.MinY; y <= range.MaxY; y++)
            {
                for (int x = range.MinX; x <= range.MaxX; x++)
                {
                    int cell = _grid.FindCell(x, y);
                    if (cell < 0)
                    {
                        continue;
                    }

                    ref SpatialHash.Cell c = ref _grid.CellAt(cell);
                    for (int i = 0; i < c.Count; i++)
                    {
                        TestShape(c.Items[i], in query, stamp, ref hits);
                    }
                }
            }
        }

        for (int i = 0; i < _bigCount; i++)
        {
            TestShape(_big[i], in query, stamp, ref hits);
        }

        SortHits(hits);
        int written = Math.Min(hits, results.Length);
        for (int i = 0; i < written; i++)
        {
            results[i] = _proxies[_sortItems[i]].Volume!;
        }

        return written;
    }

    /// <summary>
    /// Every live volume a ray meets within the distance, nearest first (ties by age), with the point
    /// where the ray enters it. A ray that starts inside a volume hits it at distance 0. The direction
    /// need not be of unit length; a zero direction hits nothing.
    /// </summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, List<RayHit> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        float length = direction.Length();
        if (!(length > 1e-12f) || !(distance >= 0) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(length))
        {
            return 0;
        }

        Vector2 dir = direction / length;
        Refresh();
        int stamp = ++_queryStamp;
        int hits = 0;
        long cellsAlong = float.IsFinite(distance) ? CellsAlong(origin, dir, distance) : long.MaxValue;
        if (cellsAlong > Math.Max(MaxCellsPerVolume, _liveCount))
        {
            for (int i = 0; i < _proxyHighWater; i++)
            {
                if (_proxies[i].InGrid)
                {
                    TestRay(i, origin, dir, distance, stamp, ref hits);
                }
            }
        }
        else
        {
            WalkRay(origin, dir, distance, stamp, ref hits);
        }

        for (int i = 0; i < _bigCount; i++)
        {
            TestRay(_big[i], origin, dir, distance, stamp, ref hits);
        }

        SortHits(hits);
        for (int i = 0; i < hits; i++)
        {
            results.Add(_rayHits[_sortItems[i]]);
        }

        return hits;
    }

    private static ulong OrderKey(float primary, int sequence)
    {
        // Floats as unsigned integers that sort the same way (negatives flipped), then the sequence.
        if (primary == 0)
        {
            primary = 0;
        }

        uint bits = BitConverter.SingleToUInt32Bits(primary);
        bits = (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
        return ((ulong)bits << 32) | (uint)sequence;
    }

    private void MarkDirty(int slot, ref Proxy p)
    {
        if (p.Dirty)
        {
            return;
        }

        p.Dirty = true;
        _dirty.Add(slot);
    }

    /// <summary>Brings every moved volume's shape and cells up to date.</summary>
    private void Refresh()
    {
        for (int i = 0; i < _dirty.Count; i++)
        {
            int slot = _dirty[i];
            ref Proxy p = ref _proxies[slot];
            if (!p.Dirty || p.Volume is null)
            {
                continue;
            }

            p.Dirty = false;
            UpdateProxy(slot, ref p);
        }

        _dirty.Clear();
    }

    private void UpdateProxy(int slot, ref Proxy p)
    {
        TriggerVolume volume = p.Volume!;
        p.Shape = volume.ComputeShape();
        p.Z = volume.Transform.Position.Z;
        if (!p.Shape.IsFinite)
        {
            // A shape at an infinite or undefined place touches nothing.
            LeaveBroadphase(slot, ref p);
            return;
        }

        var slop = new Vector2(VolumeShape.Slop);
        Vector2 min = p.Shape.Min - slop;
        Vector2 max = p.Shape.Max + slop;
        CellRange range = _grid.RangeOf(min, max);
        ref BroadBox box = ref _boxes[slot];
        box.MinX = min.X;
        box.MinY = min.Y;
        box.MaxX = max.X;
        box.MaxY = max.Y;
        box.CellX = range.MinX;
        box.CellY = range.MinY;
        box.IsCircle = !p.Shape.IsBox;
        box.CenterX = p.Shape.Center.X;
        box.CenterY = p.Shape.Center.Y;
        box.Radius = p.Shape.Radius;
        if (range.CellCount > MaxCellsPerVolume)
        {
            if (p.InGrid)
            {
                _grid.Remove(slot, p.Cells);
                p.InGrid = false;
            }

            if (!p.IsBig)
            {
                if (_bigCount == _big.Length)
                {
                    Array.Resize(ref _big, _bigCount * 2);
                }

                p.BigIndex = _bigCount;
                _big[_bigCount++] = slot;
            }

            p.Cells = range;
            return;
        }

        RemoveFromBig(ref p);
        if (p.InGrid)
        {
            _grid.Move(slot, p.Cells, range);
        }
        else
        {
            _grid.Insert(slot, range);
            p.InGrid = true;
        }

        p.Cells = range;
    }

    private void LeaveBroadphase(int slot, ref Proxy p)
    {
        if (p.InGrid)
        {
            _grid.Remove(slot, p.Cells);
            p.InGrid = false;
        }

        RemoveFromBig(ref p);
    }

    private void RemoveFromBig(ref Proxy p)
    {
        if (!p.IsBig)
        {
            return;
        }

        int last = _big[--_bigCount];
        _big[p.BigIndex] = last;
        _proxies[last].BigIndex = p.BigIndex;
        p.BigIndex = -1;
    }

    private void FindPairs()
    {
        BroadBox[] boxes = _boxes;
        int cellCount = _grid.CellCount;
        for (int ci = 0; ci < cellCount; ci++)
        {
            ref SpatialHash.Cell cell = ref _grid.CellAt(ci);
            int count = cell.Count;
            if (count < 2)
            {
                continue;
            }

            int[] items = cell.Items;
            int cx = cell.X;
            int cy = cell.Y;

            // The cell's boxes side by side, so the pair loop reads memory in order.
            if (_cellBoxes.Length < count)
            {
                _cellBoxes = new BroadBox[Math.Max(count, _cellBoxes.Length * 2)];
            }

            BroadBox[] local = _cellBoxes;
            for (int i = 0; i < count; i++)
            {
                local[i] = boxes[items[i]];
            }

            for (int i = 0; i < count - 1; i++)
            {
                int ia = items[i];
                ref BroadBox a = ref local[i];
                for (int j = i + 1; j < count; j++)
                {
                    int ib = items[j];
                    ref BroadBox b = ref local[j];

                    // A pair sharing several cells counts only in the lowest of them. One branch
                    // for the whole test: its parts are cheap and their outcomes hard to guess.
                    bool candidate = (Math.Max(a.CellX, b.CellX) == cx) & (Math.Max(a.CellY, b.CellY) == cy)
                        & (a.MinX <= b.MaxX) & (b.MinX <= a.MaxX) & (a.MinY <= b.MaxY) & (b.MinY <= a.MaxY);
                    if (!candidate)
                    {
                        continue;
                    }

                    TestPair(ia, ib);
                }
            }
        }

        // Big volumes against everything, and against each other once.
        for (int bi = 0; bi < _bigCount; bi++)
        {
            int big = _big[bi];
            for (int i = 0; i < _proxyHighWater; i++)
            {
                ref Proxy other = ref _proxies[i];
                if ((other.InGrid || (other.IsBig && other.BigIndex > bi)) && boxes[big].Overlaps(in boxes[i]))
                {
                    TestPair(big, i);
                }
            }
        }
    }

    /// <summary>The exact test of two proxies whose bounds overlap; an overlapping pair goes to the contacts.</summary>
    private void TestPair(int first, int second)
    {
        ref BroadBox ba = ref _boxes[first];
        ref BroadBox bb = ref _boxes[second];
        if (ba.IsCircle && bb.IsCircle)
        {
            if (!VolumeShape.CirclesOverlap(ba.CenterX, ba.CenterY, ba.Radius, bb.CenterX, bb.CenterY, bb.Radius))
            {
                return;
            }
        }
        else if (!_proxies[first].Shape.Overlaps(in _proxies[second].Shape))
        {
            return;
        }

        if (ba.Sequence > bb.Sequence)
        {
            (first, second) = (second, first);
            ba = ref _boxes[first];
            bb = ref _boxes[second];
        }

        ulong key = ContactPair.KeyOf(ba.Sequence, bb.Sequence);
        if (!_contacts.Touch(key, ba.Registration, bb.Registration))
        {
            _contacts.Add(key, _proxies[first].Volume!, _proxies[second].Volume!, ba.Registration, bb.Registration);
        }
    }

    private void Dispatch()
    {
        _dispatching = true;
        try
        {
            for (int i = 0; i < _contacts.ExitCount; i++)
            {
                ref readonly ContactPair c = ref _contacts.ExitAt(i);
                Deliver(c.A, c.B, TriggerEvent.Exit);
                Deliver(c.B, c.A, TriggerEvent.Exit);
            }

            for (int i = 0; i < _contacts.EnterCount; i++)
            {
                ref readonly ContactPair c = ref _contacts.EnterAt(i);
                Deliver(c.A, c.B, TriggerEvent.Enter);
                Deliver(c.B, c.A, TriggerEvent.Enter);
            }

            for (int i = 0; i < _contacts.Count; i++)
            {
                if (_contacts.IsNewAt(i))
                {
                    continue;
                }

                ref readonly ContactPair c = ref _contacts.ContactAt(i);
                Deliver(c.A, c.B, TriggerEvent.Stay);
                Deliver(c.B, c.A, TriggerEvent.Stay);
            }
        }
        finally
        {
            _dispatching = false;
        }
    }

    /// <summary>
    /// Tells every live listener on the volume's object. Exits always go out; an enter or stay is
    /// dropped once either volume stopped being live, since its exit follows at the next step.
    /// </summary>
    private void Deliver(TriggerVolume volume, TriggerVolume other, TriggerEvent what)
    {
        TriggerListenerRef[] listeners = ListenersOf(volume);
        for (int i = 0; i < listeners.Length; i++)
        {
            if (what != TriggerEvent.Exit && (!volume.IsActiveAndEnabled || !other.IsActiveAndEnabled))
            {
                return;
            }

            TriggerListenerRef l = listeners[i];
            if (!l.Behaviour.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (what)
                {
                    case TriggerEvent.Enter:
                        l.Listener.OnTriggerEnter(other);
                        break;
                    case TriggerEvent.Stay:
                        l.Listener.OnTriggerStay(other);
                        break;
                    default:
                        l.Listener.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                ILog log = _scene.Engine.Log;
                log.Error($"OnTrigger{what} of {l.Behaviour.GetType().Name} on '{volume.OwnerOrNull?.Name}' failed: {ex.Message}");
                log.Info(ex.ToString());
            }
        }
    }

    /// <summary>
    /// The listener behaviours on the volume's object, gathered again whenever the object's
    /// component count has changed (components are only ever added).
    /// </summary>
    private static TriggerListenerRef[] ListenersOf(TriggerVolume volume)
    {
        SceneObject? owner = volume.OwnerOrNull;
        if (owner is null)
        {
            return [];
        }

        List<Component> components = owner.ComponentList;
        if (components.Count == volume.ListenersForComponentCount)
        {
            return volume.Listeners;
        }

        int found = 0;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour and ITriggerListener)
            {
                found++;
            }
        }

        var listeners = new TriggerListenerRef[found];
        found = 0;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour and ITriggerListener listener)
            {
                listeners[found++] = new TriggerListenerRef(behaviour, listener);
            }
        }

        volume.Listeners = listeners;
        volume.ListenersForComponentCount = components.Count;
        return listeners;
    }

    private void TestPoint(int slot, Vector2 point, ref int hits)
    {
        ref Proxy p = ref _proxies[slot];
        if (p.Shape.Contains(point))
        {
            AddHit(slot, OrderKey(p.Z, _boxes[slot].Sequence), ref hits);
        }
    }

    private void TestShape(int slot, in VolumeShape query, int stamp, ref int hits)
    {
        ref Proxy p = ref _proxies[slot];
        if (p.QueryStamp == stamp)
        {
            return;
        }

        p.QueryStamp = stamp;
        if (p.Shape.BoundsOverlap(in query) && p.Shape.Overlaps(in query))
        {
            AddHit(slot, OrderKey(p.Z, _boxes[slot].Sequence), ref hits);
        }
    }

    private void TestRay(int slot, Vector2 origin, Vector2 dir, float distance, int stamp, ref int hits)
    {
        ref Proxy p = ref _proxies[slot];
        if (p.QueryStamp == stamp)
        {
            return;
        }

        p.QueryStamp = stamp;
        if (!p.Shape.Raycast(origin, dir, distance, out float at))
        {
            return;
        }

        if (hits == _rayHits.Length)
        {
            Array.Resize(ref _rayHits, hits * 2);
        }

        _rayHits[hits] = new RayHit(p.Volume!, origin + dir * at, at);
        AddHit(hits, OrderKey(at, _boxes[slot].Sequence), ref hits);
    }

    private void AddHit(int item, ulong key, ref int hits)
    {
        if (hits == _sortKeys.Length)
        {
            Array.Resize(ref _sortKeys, hits * 2);
            Array.Resize(ref _sortItems, hits * 2);
        }

        _sortKeys[hits] = key;
        _sortItems[hits] = item;
        hits++;
    }

    private void SortHits(int hits)
    {
        if (hits > 1)
        {
            Array.Sort(_sortKeys, _sortItems, 0, hits);
        }
    }

    private long CellsAlong(Vector2 origin, Vector2 dir, float distance)
    {
        Vector2 end = origin + dir * distance;
        return (long)Math.Abs((long)_grid.Coordinate(end.X) - _grid.Coordinate(origin.X))
            + Math.Abs((long)_grid.Coordinate(end.Y) - _grid.Coordinate(origin.Y)) + 1;
    }

    /// <summary>Visits the grid cells along the ray, in order (a standard grid walk).</summary>
    private void WalkRay(Vector2 origin, Vector2 dir, float distance, int stamp, ref int hits)
    {
        float size = _grid.CellSize;
        Vector2 end = origin + dir * distance;
        int x = _grid.Coordinate(origin.X);
        int y = _grid.Coordinate(origin.Y);
        int endX = _grid.Coordinate(end.X);
        int endY = _grid.Coordinate(end.Y);
        int stepX = endX > x ? 1 : endX < x ? -1 : 0;
        int stepY = endY > y ? 1 : endY < y ? -1 : 0;
        float tDeltaX = stepX != 0 ? size / MathF.Abs(dir.X) : float.PositiveInfinity;
        float tDeltaY = stepY != 0 ? size / MathF.Abs(dir.Y) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? ((x + 1) * size - origin.X) / dir.X
            : stepX < 0 ? (x * size - origin.X) / dir.X
            : float.PositiveInfinity;
        float tMaxY = stepY > 0 ? ((y + 1) * size - origin.Y) / dir.Y
            : stepY < 0 ? (y * size - origin.Y) / dir.Y
            : float.PositiveInfinity;

        while (true)
        {
            int cell = _grid.FindCell(x, y);
            if (cell >= 0)
            {
                ref SpatialHash.Cell c = ref _grid.CellAt(cell);
                for (int i = 0; i < c.Count; i++)
                {
                    TestRay(c.Items[i], origin, dir, distance, stamp, ref hits);
                }
            }

            if (x == endX && y == endY)
            {
                return;
            }

            // Step across whichever cell border comes first; never past the end cell on either axis.
            bool moveX = y == endY || (x != endX && tMaxX < tMaxY);
            if (moveX)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                y += stepY;
                tMaxY += tDeltaY;
            }
        }
    }

    private enum TriggerEvent
    {
        Enter,
        Stay,
        Exit,
    }
}
