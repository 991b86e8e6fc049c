using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Engine;

/// <summary>Builds trigger volumes for the physics tests and reads their contact journal.</summary>
public static class PhysicsTestKit
{
    /// <summary>Runs frames of exactly one physics step each.</summary>
    public static void Steps(this EngineFixture fx, int count = 1) => fx.Frames(count, GameClock.FixedDeltaTime);

    /// <summary>An object with a circle volume; with a journal, a probe on it writes its contacts there.</summary>
    public static CircleVolume Circle(this Scene scene, string name, Vector2 at, float radius, List<string>? journal = null, float z = 0)
    {
        SceneObject obj = Build(scene, name, at, z, journal);
        var circle = obj.AddComponent<CircleVolume>();
        circle.Radius = radius;
        return circle;
    }

    public static BoxVolume Box(this Scene scene, string name, Vector2 at, Vector2 size, float rotation = 0, List<string>? journal = null, float z = 0)
    {
        SceneObject obj = Build(scene, name, at, z, journal);
        obj.Transform.LocalRotation = rotation;
        var box = obj.AddComponent<BoxVolume>();
        box.Size = size;
        return box;
    }

    public static void MoveTo(this TriggerVolume volume, float x, float y)
    {
        Vector3 p = volume.Transform.Position;
        volume.Transform.Position = new Vector3(x, y, p.Z);
    }

    /// <summary>The contact lines of a journal ("a.Enter:b"), in order.</summary>
    public static List<string> Contacts(this List<string> journal) =>
        journal.Where(line => line.Contains(".Enter:") || line.Contains(".Stay:") || line.Contains(".Exit:")).ToList();

    private static SceneObject Build(Scene scene, string name, Vector2 at, float z, List<string>? journal)
    {
        SceneObject obj = scene.CreateObject(name);
        obj.Transform.LocalPosition = new Vector3(at, z);
        if (journal is not null)
        {
            Probe probe = obj.AddComponent<Probe>();
            probe.Journal = journal;
            probe.Label = name;
        }

        return obj;
    }
}
