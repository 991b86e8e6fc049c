namespace Vardeck.Engine.Physics;

/// <summary>What the world keeps of one registered volume: its shape where it last was, and where it sits in the grid.</summary>
internal struct Proxy
{
    public TriggerVolume? Volume;
    public VolumeShape Shape;
    public float Z;
    public CellRange Cells;

    /// <summary>In the grid's cells (a finite shape of ordinary size).</summary>
    public bool InGrid;

    /// <summary>Too large for the grid: kept in the world's list of big volumes instead, at this index; else -1.</summary>
    public int BigIndex;

    /// <summary>Waiting for its shape to be recomputed from the transform.</summary>
    public bool Dirty;

    /// <summary>The last query that looked at it, so a volume in several cells is tested once.</summary>
    public int QueryStamp;

    public readonly bool IsBig => BigIndex >= 0;
}
