using System.Diagnostics;
using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Physics;

namespace Vardeck.Bench.Broadphase;

/// <summary>Our engine: one scene object per circle with a circle volume and a counting listener, stepped through the scene's physics world.</summary>
public sealed class VardeckContender : IOverlapContender
{
    private readonly LaneField _field;
    private readonly float[] _y;
    private readonly Transform[] _transforms;
    private readonly PhysicsWorld _world;

    public VardeckContender(LaneField field, float? cellSize = null)
    {
        _field = field;
        _y = (float[])field.StartY.Clone();
        Engine = new GameEngine(new EngineOptions { Seed = 1 });
        Scene scene = Engine.Scene;
        _world = scene.Physics;
        if (cellSize is float size)
        {
            _world.CellSize = size;
        }

        _transforms = new Transform[field.Count];
        for (int i = 0; i < field.Count; i++)
        {
            SceneObject obj = scene.CreateObject("c" + i);
            obj.Transform.LocalPosition = new Vector3(field.X[i], _y[i], 0);
            obj.AddComponent<CircleVolume>().Radius = field.Radius[i];
            obj.AddComponent<ContactCounter>().Tally = Tally;
            _transforms[i] = obj.Transform;
        }

        // The first step finds the starting pairs; they are not changes.
        _world.Step(LaneField.StepSeconds);
        Tally.Enters = 0;
        Tally.Exits = 0;
    }

    public string Name => "Vardeck PhysicsWorld";

    public GameEngine Engine { get; }

    public PhysicsWorld World => _world;

    public ContactTally Tally { get; } = new();

    /// <summary>Time spent inside the physics step itself, apart from moving the scene's objects.</summary>
    public long WorldTicks { get; private set; }

    public int PairCount => _world.ContactCount;

    // Each pair event reaches both sides.
    public long Enters => Tally.Enters / 2;

    public long Exits => Tally.Exits / 2;

    public void Step()
    {
        _field.Advance(_y);
        float[] x = _field.X;
        for (int i = 0; i < _transforms.Length; i++)
        {
            _transforms[i].LocalPosition = new Vector3(x[i], _y[i], 0);
        }

        long start = Stopwatch.GetTimestamp();
        _world.Step(LaneField.StepSeconds);
        WorldTicks += Stopwatch.GetTimestamp() - start;
    }
}
