/*
 * Stores proxy numbers by grid cell, so that nearby ones can be found by looking at a few cells.
 * RangeOf turns bounds into cell coordinates; Insert, Move and Remove walk such a range and reach
 * each cell through an open-addressed hash table whose slots point into a dense cell array. No
 * proxy's range is recorded here, so the caller must pass back the one it last stored the proxy
 * under. Adding a cell can replace the cell array, and TrimIfSparse renumbers cells, so references
 * do not outlast the first, nor indexes the second.
 */
using System.Numerics;

namespace Vardeck.Engine.Physics;

/// <summary>
/// A uniform grid over unbounded space: cells are found through a hash of their coordinates and
/// hold the proxies whose bounds touch them. Cells that empty out are kept for reuse; when most
/// cells are empty the table is rebuilt, keeping the item arrays for new cells.
/// </summary>
internal sealed class SpatialHash
{
    /// <summary>Cell coordinates are clamped here so far-away shapes never overflow.</summary>
    private const int CoordinateLimit = 1 << 28;

    private readonly float _cellSize;
    private readonly float _inverseCellSize;
    private readonly Stack<int[]> _spareItems = new();
    private long[] _keys;
    /// <summary>
    /// Holds the cell index plus one, so a freshly allocated or cleared slot, 0, reads as empty.
    /// </summary>
    private int[] _cellOfSlot;
    private int _mask;
    private Cell[] _cells = new Cell[64];
    private int _cellCount;
    /// <summary>
    /// Cells with a Count above zero; Add and RemoveFrom adjust it only when a cell's count leaves
    /// or reaches zero.
    /// </summary>
    private int _occupiedCells;

    public SpatialHash(float cellSize)
    {
        // Negating the comparison also rejects NaN, which compares false with everything.
        if (!(cellSize > 0) || !float.IsFinite(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), "A cell size must be a positive number.");
        }

        _cellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
        _keys = new long[256];
        _cellOfSlot = new int[256];
        _mask = _keys.Length - 1;
    }

    public float CellSize => _cellSize;

    /// <summary>Number of cells in the table, empty ones included; cells are indexed 0 to this.</summary>
    public int CellCount => _cellCount;

    public struct Cell
    {
        public int X;
        public int Y;
        public int[] Items;
        public int Count;
    }

    public ref Cell CellAt(int index) => ref _cells[index];

    public CellRange RangeOf(Vector2 min, Vector2 max) => new(Coordinate(min.X), Coordinate(min.Y), Coordinate(max.X), Coordinate(max.Y));

    public int Coordinate(float value)
    {
        // Floor, not a cast, keeps cells equally wide across zero: with cell size 2, -0.5 gives -1
        // while 0.5 gives 0.
        float c = MathF.Floor(value * _inverseCellSize);
        return c <= -CoordinateLimit ? -CoordinateLimit : c >= CoordinateLimit ? CoordinateLimit : (int)c;
    }

    public void Insert(int proxy, CellRange range)
    {
        for (int y = range.MinY; y <= range.MaxY; y++)
        {
            for (int x = range.MinX; x <= range.MaxX; x++)
            {
                Add(GetOrAddCell(x, y), proxy);
            }
        }
    }

    public void Remove(int proxy, CellRange range)
    {
        for (int y = range.MinY; y <= range.MaxY; y++)
        {
            for (int x = range.MinX; x <= range.MaxX; x++)
            {
                RemoveFrom(FindCell(x, y), proxy);
            }
        }
    }

    /// <summary>Moves a proxy between ranges, touching only the cells it leaves or enters.</summary>
    public void Move(int proxy, CellRange from, CellRange to)
    {
        if (from == to)
        {
            return;
        }

        // Cells in both ranges are skipped by both passes: going from x 0..1 to 1..2 on one row
        // removes from 0, adds to 2 and leaves 1 alone.
        for (int y = from.MinY; y <= from.MaxY; y++)
        {
            for (int x = from.MinX; x <= from.MaxX; x++)
            {
                if (!to.Contains(x, y))
                {
                    RemoveFrom(FindCell(x, y), proxy);
                }
            }
        }

        for (int y = to.MinY; y <= to.MaxY; y++)
        {
            for (int x = to.MinX; x <= to.MaxX; x++)
            {
                if (!from.Contains(x, y))
                {
                    Add(GetOrAddCell(x, y), proxy);
                }
            }
        }
    }

    /// <summary>The cell at the coordinates, or -1 when no proxy ever touched it.</summary>
    public int FindCell(int x, int y)
    {
        long key = Key(x, y);
        int i = Home(key);
        while (true)
        {
            // An empty slot ends the search, which holds because slots are never emptied singly,
            // only by rebuilding the whole table.
            int cell = _cellOfSlot[i] - 1;
            if (cell < 0)
            {
                return -1;
            }

            if (_keys[i] == key)
            {
                return cell;
            }

            i = (i + 1) & _mask;
        }
    }

    /// <summary>Drops empty cells once they make up most of the table (shapes that wandered far).</summary>
    public void TrimIfSparse()
    {
        // With 1024 cells, 256 occupied ones lead to a rebuild and 257 do not.
        if (_cellCount < 1024 || _occupiedCells * 4 > _cellCount)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < _cellCount; read++)
        {
            Cell c = _cells[read];
            if (c.Count == 0)
            {
                _spareItems.Push(c.Items);
                continue;
            }

            _cells[write++] = c;
        }

        // Clears the leftover tail, whose stale entries still refer to arrays now spare or owned
        // by a moved cell.
        Array.Clear(_cells, write, _cellCount - write);
        _cellCount = write;
        Array.Clear(_cellOfSlot);
        for (int i = 0; i < _cellCount; i++)
        {
            PlaceInTable(Key(_cells[i].X, _cells[i].Y), i);
        }
    }

    /// <summary>
    /// The uint cast stops a negative y from sign-extending over the x half.
    /// </summary>
    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    /// <summary>
    /// Masking works as a modulo because the table length starts at 256 and only doubles.
    /// </summary>
    private int Home(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32) & _mask;

    private int GetOrAddCell(int x, int y)
    {
        int found = FindCell(x, y);
        if (found >= 0)
        {
            return found;
        }

        if (_cellCount == _cells.Length)
        {
            Array.Resize(ref _cells, _cells.Length * 2);
        }

        // Keeps the table at most half full, so probing always meets an empty slot: the 129th cell
        // grows 256 slots to 512.
        if ((_cellCount + 1) * 2 > _keys.Length)
        {
            GrowTable();
        }

        int index = _cellCount++;
        // A reused array may hold old proxies; only entries below Count are valid.
        _cells[index] = new Cell { X = x, Y = y, Items = _spareItems.Count > 0 ? _spareItems.Pop() : new int[32] };
        PlaceInTable(Key(x, y), index);
        return index;
    }

    private void PlaceInTable(long key, int cell)
    {
        int i = Home(key);
        while (_cellOfSlot[i] != 0)
        {
            i = (i + 1) & _mask;
        }

        _keys[i] = key;
        _cellOfSlot[i] = cell + 1;
    }

    private void GrowTable()
    {
        _keys = new long[_keys.Length * 2];
        _cellOfSlot = new int[_keys.Length];
        _mask = _keys.Length - 1;
        for (int i = 0; i < _cellCount; i++)
        {
            PlaceInTable(Key(_cells[i].X, _cells[i].Y), i);
        }
    }

    private void Add(int cellIndex, int proxy)
    {
        ref Cell c = ref _cells[cellIndex];
        if (c.Count == c.Items.Length)
        {
            Array.Resize(ref c.Items, c.Items.Length * 2);
        }

        if (c.Count == 0)
        {
            _occupiedCells++;
        }

        c.Items[c.Count++] = proxy;
    }

    private void RemoveFrom(int cellIndex, int proxy)
    {
        if (cellIndex < 0)
        {
            return;
        }

        ref Cell c = ref _cells[cellIndex];
        int[] items = c.Items;
        for (int i = 0; i < c.Count; i++)
        {
            if (items[i] == proxy)
            {
                // The last item fills the gap, so order within a cell is not kept.
                items[i] = items[--c.Count];
                if (c.Count == 0)
                {
                    _occupiedCells--;
                }

                return;
            }
        }
    }
}
