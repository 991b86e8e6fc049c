using System.Numerics;

namespace Vardeck.Engine.Physics;

/// <summary>What the world keeps of one registered volume: its shape where it is, and where it sits in the grid.</summary>
internal struct Proxy
{
    public TriggerVolume? Volume;

    /// <summary>The volume's transform, held here so following a move skips the hop through the object.</summary>
    public Transform? Transform;
    public VolumeShape Shape;
    public float Z;
    public CellRange Cells;

    /// <summary>In the grid's cells (a finite shape of ordinary size).</summary>
    public bool InGrid;

    /// <summary>Too large for the grid: kept in the world's list of big volumes instead, at this index; else -1.</summary>
    public int BigIndex;

    /// <summary>Left its fattened bounds (or is new) since the last step: its candidate pairs are looked for then.</summary>
    public bool Escaped;

    /// <summary>The fattened bounds as the last candidate round saw them: pairs that overlapped them have candidates already.</summary>
    public Vector2 OldFatMin;
    public Vector2 OldFatMax;

    public readonly bool IsBig => BigIndex >= 0;
}
