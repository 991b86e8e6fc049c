using System.Numerics;

namespace Vardeck.Engine.Physics;

/// <summary>
/// The trigger volumes and rigid bodies of a scene. Each physics step moves the bodies, then tells
/// both sides of every pair of overlapping live volumes whether its contact began (enter), went on
/// (stay) or ended (exit). Within a step all exits come first, then all enters, then all stays;
/// each group in pair-key order (lower volume sequence, then higher). Queries see the volumes
/// where they are now.
/// <para>
/// A volume's shape is brought up to date as soon as its transform or shape changes. Its bounds,
/// fattened by a margin, sit in a spatial hash; only when a shape leaves its fattened bounds does
/// the hash look for new candidate pairs. Each step tests the candidates, not the whole crowd.
/// </para>
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>A volume whose fattened bounds cover more cells than this is kept apart and tested against everything.</summary>
    private const int MaxCellsPerVolume = 64;

    private const float DefaultCellSize = 3f;

    /// <summary>How far a shape may move before its candidate pairs are looked for again.</summary>
    private const float FatMargin = 0.2f;

    /// <summary>Steps of its last move a shape's bounds reach ahead of it (at most four margins).</summary>
    private const float Lead = 8f;

    private readonly Scene _scene;
    private readonly ContactTracker _contacts = new();
    private SpatialHash _grid = new(DefaultCellSize);
    private Proxy[] _proxies = new Proxy[64];
    private BroadBox[] _boxes = new BroadBox[64];
    private int[] _stamps = new int[64];
    private int _proxyHighWater;
    private int[] _freeProxies = new int[16];
    private int _freeProxyCount;
    private int _liveCount;
    private int[] _big = new int[8];
    private int _bigCount;
    private int[] _escaped = new int[64];
    private int _escapedCount;
    private int[] _moved = new int[64];
    private int _movedCount;
    private int _nextSequence;
    private int _nextRegistration;
    private int _queryStamp;
    private int _candidateRound;
    private bool _stepping;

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
                RemoveFromBig(ref p);
                UpdateProxy(i, ref p);
            }
        }
    }

    /// <summary>Live volumes.</summary>
    public int VolumeCount => _liveCount;

    /// <summary>Overlapping pairs found by the last step.</summary>
    public int ContactCount => _contacts.TouchingCount;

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
                Array.Resize(ref _stamps, _proxies.Length);
            }

            slot = _proxyHighWater++;
        }

        _proxies[slot] = new Proxy { Volume = volume, Transform = volume.Transform, BigIndex = -1 };
        _boxes[slot] = new BroadBox
        {
            Sequence = volume.Sequence,
            Registration = ++_nextRegistration,
            FatMinX = float.PositiveInfinity,
            FatMinY = float.PositiveInfinity,
            FatMaxX = float.NegativeInfinity,
            FatMaxY = float.NegativeInfinity,
        };
        volume.Slot = slot;
        volume.World = this;
        volume.MovePending = false;
        _liveCount++;
        UpdateProxy(slot, ref _proxies[slot]);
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

        // A free slot matches no candidate: its pairs end at the next step.
        _boxes[slot] = default;
        volume.Slot = -1;
        volume.World = null;
        volume.MovePending = false;
        _liveCount--;
        if (_freeProxyCount == _freeProxies.Length)
        {
            Array.Resize(ref _freeProxies, _freeProxies.Length * 2);
        }

        _freeProxies[_freeProxyCount++] = slot;
    }

    /// <summary>
    /// Called when a volume's transform or shape changed. Its proxy follows before the next step or
    /// query, once however often the volume moved in between.
    /// </summary>
    internal void MarkMoved(TriggerVolume volume)
    {
        int slot = volume.Slot;
        if (slot < 0 || volume.MovePending)
        {
            return;
        }

        volume.MovePending = true;
        if (_movedCount == _moved.Length)
        {
            Array.Resize(ref _moved, _movedCount * 2);
        }

        _moved[_movedCount++] = slot;
    }

    /// <summary>Brings the proxies of every volume that moved up to date.</summary>
    private void FollowMoved()
    {
        for (int i = 0; i < _movedCount; i++)
        {
            int slot = _moved[i];
            ref Proxy p = ref _proxies[slot];
            TriggerVolume? volume = p.Volume;
            if (volume is not null && volume.MovePending)
            {
                volume.MovePending = false;
                UpdateProxy(slot, ref p);
            }
        }

        _movedCount = 0;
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

    /// <summary>One physics step: move the bodies, find this step's overlapping pairs, send exits, enters and stays.</summary>
    internal void Step(float dt)
    {
        // A listener cannot step the world it is being called from.
        if (_stepping)
        {
            return;
        }

        _stepping = true;
        try
        {
            for (int i = 0; i < _bodyCount; i++)
            {
                _bodies[i].Simulate(dt, Gravity);
            }

            FollowMoved();
            _grid.TrimIfSparse();
            FindNewCandidates();
            var tester = new PairTester(_boxes, _proxies);
            _contacts.Sweep(ref tester);
            ContactDispatcher.Dispatch(this, _contacts, _scene.Engine.Exceptions);
        }
        finally
        {
            _stepping = false;
        }
    }

    /// <summary>All live volumes containing a world point, nearest the viewer (lowest z) first, ties by age.</summary>
    public int OverlapPoint(Vector2 point, List<TriggerVolume> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        FollowMoved();
        results.Clear();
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
        FollowMoved();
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
        FollowMoved();
        results.Clear();
        float length = direction.Length();
        if (!(length > 1e-12f) || !(distance >= 0) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(length))
        {
            return 0;
        }

        Vector2 dir = direction / length;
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

    /// <summary>Components were added to the volume's object: its listeners may want stays now.</summary>
    internal void ListenersChanged(TriggerVolume volume)
    {
        if (volume.Slot >= 0)
        {
            _boxes[volume.Slot].NoStayListeners = false;
        }
    }

    /// <summary>
    /// Whether the volume in a slot may have listeners for stays: false only once a dispatch found
    /// none for this registration since its object last gained a listener. A slot that changed hands
    /// answers true, so the dispatcher asks the volume itself.
    /// </summary>
    internal bool MayWantStay(int slot, int registration)
    {
        ref BroadBox box = ref _boxes[slot];
        return box.Registration != registration || !box.NoStayListeners;
    }

    internal void NoteNoStayListeners(int slot, int registration)
    {
        ref BroadBox box = ref _boxes[slot];
        if (box.Registration == registration)
        {
            box.NoStayListeners = true;
        }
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

    /// <summary>Brings a proxy up to date with its volume: shape, bounds, and its cells when it left its fattened bounds.</summary>
    private void UpdateProxy(int slot, ref Proxy p)
    {
        TriggerVolume volume = p.Volume!;
        p.Shape = volume.ComputeShape(p.Transform!, out p.Z);
        ref BroadBox box = ref _boxes[slot];
        Vector2 moved = new(p.Shape.Center.X - box.CenterX, p.Shape.Center.Y - box.CenterY);
        box.IsCircle = !p.Shape.IsBox;
        box.CenterX = p.Shape.Center.X;
        box.CenterY = p.Shape.Center.Y;
        box.Radius = p.Shape.Radius;
        if (!p.Shape.IsFinite)
        {
            // A shape at an infinite or undefined place touches nothing; its candidates end.
            LeaveBroadphase(slot, ref p);
            box.MinX = box.MinY = box.FatMinX = box.FatMinY = float.PositiveInfinity;
            box.MaxX = box.MaxY = box.FatMaxX = box.FatMaxY = float.NegativeInfinity;
            return;
        }

        box.MinX = p.Shape.Min.X - VolumeShape.Slop;
        box.MinY = p.Shape.Min.Y - VolumeShape.Slop;
        box.MaxX = p.Shape.Max.X + VolumeShape.Slop;
        box.MaxY = p.Shape.Max.Y + VolumeShape.Slop;
        if ((p.InGrid || p.IsBig) && box.InsideFat)
        {
            return;
        }

        if (!p.Escaped)
        {
            p.OldFatMin = new Vector2(box.FatMinX, box.FatMinY);
            p.OldFatMax = new Vector2(box.FatMaxX, box.FatMaxY);
            box.EscapeRound = _candidateRound;
        }

        // Fattened most where the shape is heading: a steady walker leaves its bounds less often.
        float lead = MathF.Min(Lead * moved.Length(), 4 * FatMargin);
        Vector2 ahead = moved.LengthSquared() > 0 && float.IsFinite(lead) ? Vector2.Normalize(moved) * lead : Vector2.Zero;
        box.FatMinX = box.MinX - FatMargin + MathF.Min(ahead.X, 0);
        box.FatMinY = box.MinY - FatMargin + MathF.Min(ahead.Y, 0);
        box.FatMaxX = box.MaxX + FatMargin + MathF.Max(ahead.X, 0);
        box.FatMaxY = box.MaxY + FatMargin + MathF.Max(ahead.Y, 0);
        CellRange range = _grid.RangeOf(new Vector2(box.FatMinX, box.FatMinY), new Vector2(box.FatMaxX, box.FatMaxY));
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
        }
        else
        {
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
        }

        p.Cells = range;
        if (!p.Escaped)
        {
            p.Escaped = true;
            if (_escapedCount == _escaped.Length)
            {
                Array.Resize(ref _escaped, _escapedCount * 2);
            }

            _escaped[_escapedCount++] = slot;
        }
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

    /// <summary>
    /// Proposes the candidate pairs of every proxy that left its fattened bounds since the last step.
    /// A partner that stayed put and already overlapped the proxy's old bounds has its candidate.
    /// </summary>
    private void FindNewCandidates()
    {
        BroadBox[] boxes = _boxes;
        int round = _candidateRound;
        for (int e = 0; e < _escapedCount; e++)
        {
            int slot = _escaped[e];
            ref Proxy p = ref _proxies[slot];
            if (p.Volume is null || !p.Escaped)
            {
                continue;
            }

            p.Escaped = false;
            int stamp = ++_queryStamp;
            _stamps[slot] = stamp;
            ref BroadBox box = ref boxes[slot];
            if (p.IsBig)
            {
                for (int i = 0; i < _proxyHighWater; i++)
                {
                    if (_stamps[i] != stamp && (_proxies[i].InGrid || _proxies[i].IsBig) && box.FatOverlaps(in boxes[i]))
                    {
                        ProposeUnlessKnown(slot, ref p, i, round);
                    }
                }

                continue;
            }

            if (!p.InGrid)
            {
                continue;
            }

            CellRange range = p.Cells;
            for (int y = range.MinY; y <= range.MaxY; y++)
            {
                for (int x = range.MinX; x <= range.MaxX; x++)
                {
                    int cell = _grid.FindCell(x, y);
                    ref SpatialHash.Cell c = ref _grid.CellAt(cell);
                    int[] items = c.Items;
                    for (int i = 0; i < c.Count; i++)
                    {
                        int other = items[i];
                        if (_stamps[other] == stamp)
                        {
                            continue;
                        }

                        _stamps[other] = stamp;
                        if (box.FatOverlaps(in boxes[other]))
                        {
                            ProposeUnlessKnown(slot, ref p, other, round);
                        }
                    }
                }
            }

            for (int i = 0; i < _bigCount; i++)
            {
                int other = _big[i];
                if (box.FatOverlaps(in boxes[other]))
                {
                    ProposeUnlessKnown(slot, ref p, other, round);
                }
            }
        }

        _escapedCount = 0;
        _candidateRound++;
    }

    private void ProposeUnlessKnown(int slot, ref Proxy p, int other, int round)
    {
        ref BroadBox o = ref _boxes[other];
        bool known = o.EscapeRound != round
            && p.OldFatMin.X <= o.FatMaxX && o.FatMinX <= p.OldFatMax.X
            && p.OldFatMin.Y <= o.FatMaxY && o.FatMinY <= p.OldFatMax.Y;
        if (!known)
        {
            Propose(slot, other);
        }
    }

    private void Propose(int first, int second)
    {
        ref BroadBox a = ref _boxes[first];
        ref BroadBox b = ref _boxes[second];
        if (a.Sequence > b.Sequence)
        {
            (first, second) = (second, first);
        }

        ref BroadBox lo = ref _boxes[first];
        ref BroadBox hi = ref _boxes[second];
        _contacts.Propose(
            ContactPair.KeyOf(lo.Sequence, hi.Sequence),
            _proxies[first].Volume!,
            _proxies[second].Volume!,
            first,
            second,
            lo.Registration,
            hi.Registration);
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
        if (_stamps[slot] == stamp)
        {
            return;
        }

        _stamps[slot] = stamp;
        if (p.Shape.BoundsOverlap(in query) && p.Shape.Overlaps(in query))
        {
            AddHit(slot, OrderKey(p.Z, _boxes[slot].Sequence), ref hits);
        }
    }

    private void TestRay(int slot, Vector2 origin, Vector2 dir, float distance, int stamp, ref int hits)
    {
        ref Proxy p = ref _proxies[slot];
        if (_stamps[slot] == stamp)
        {
            return;
        }

        _stamps[slot] = stamp;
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
}
