using System.Numerics;
using Vardeck.Engine;

namespace Vardeck.TutorialScripts;

/// <summary>The merge step's guide: the dispenser tells it where each new crate stands.</summary>
public sealed class Tutorial_TowerMergeStart : Behaviour
{
    /// <summary>World position of the latest crate.</summary>
    public Vector3 CratePosition;
}
