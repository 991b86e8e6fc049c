using Vardeck.Analysis;
using Vardeck.Engine;
using Vardeck.Lane;

namespace Vardeck.Scenes;

/// <summary>When the setup asks, the check of the battle's invariants, run by the scene every frame.</summary>
public sealed class InvariantSection : IBattleSection
{
    public const string CheckName = "Invariant Check";

    /// <summary>Far above any battle: a field of thirty slots and a few dozen enemies make some thousands.</summary>
    public const int ObjectCeiling = 200_000;

    public const int RoutineCeiling = 100_000;

    public void Build(BattleContext context)
    {
        if (!context.Setup.CheckInvariants)
        {
            return;
        }

        Scene scene = context.Scene;
        var lanes = new List<LaneAB>(context.Lanes);
        lanes.AddRange(context.NinjaLanes);
        lanes.AddRange(context.GiantLanes);
        InvariantCheck check = context.CreateObject(CheckName).AddComponent<InvariantCheck>();
        check.invariants.Add(new FieldInvariant(scene, context.Slots));
        check.invariants.Add(new GoldInvariant());
        check.invariants.Add(new FiniteStateInvariant(lanes, context.Slots));
        check.invariants.Add(new GrowthInvariant("objects", () => scene.ObjectCount, ObjectCeiling));
        check.invariants.Add(new GrowthInvariant("routines", () => scene.RunningRoutineCount, RoutineCeiling));
    }
}
