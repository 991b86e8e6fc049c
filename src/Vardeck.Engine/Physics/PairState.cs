namespace Vardeck.Engine.Physics;

/// <summary>What a step found of a candidate pair.</summary>
internal enum PairState
{
    /// <summary>Bounds still close, shapes apart.</summary>
    Apart,

    /// <summary>Shapes overlap.</summary>
    Touching,

    /// <summary>Bounds parted or one side is gone: the candidate ends.</summary>
    Gone,
}
