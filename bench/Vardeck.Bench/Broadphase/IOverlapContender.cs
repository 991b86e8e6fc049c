namespace Vardeck.Bench.Broadphase;

/// <summary>One way of finding the overlapping pairs of a <see cref="LaneField"/> step by step.</summary>
public interface IOverlapContender
{
    string Name { get; }

    /// <summary>Moves the circles one step and brings the overlapping pairs and their changes up to date.</summary>
    void Step();

    /// <summary>Pairs overlapping after the last step.</summary>
    int PairCount { get; }

    /// <summary>Pairs that began overlapping, over all steps so far.</summary>
    long Enters { get; }

    /// <summary>Pairs that stopped overlapping, over all steps so far.</summary>
    long Exits { get; }
}
