using System.Numerics;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Rune;
using Vardeck.Tests.Support;
using Vardeck.Towers;

namespace Vardeck.Tests.Runes;

/// <summary>Runes of the real content in the real battle scene: loose on the field or socketed in towers.</summary>
public static class RuneKit
{
    /// <summary>A copy of the kind's template lying loose at a world point, as a drop leaves it.</summary>
    public static T Loose<T>(BattleFixture fx, RuneKind kind, Vector2 at)
        where T : RuneAB
    {
        SceneObject rune = fx.Scene.Instantiate(fx.Context.RuneTemplates[kind], new Vector3(at, Extra_RuneDrop.LooseRuneDepth));
        return rune.GetComponent<T>()!;
    }

    /// <summary>A rune of the kind put into the tower's first free socket, as a drop there would.</summary>
    public static T Socketed<T>(BattleFixture fx, TowerBodyAB tower, RuneKind kind, Action<T>? configure = null)
        where T : RuneAB
    {
        T rune = Loose<T>(fx, kind, tower.Transform.Position2D);
        configure?.Invoke(rune);
        Assert.True(RunePlacement.SeatInFirstFree(rune, Sockets(tower)), $"{tower.Name} has a free socket");
        return rune;
    }

    public static List<RuneSpaceAB> Sockets(TowerBodyAB tower)
    {
        var sockets = new List<RuneSpaceAB>();
        RunePlacement.SocketsOf(tower.Owner, sockets);
        return sockets;
    }

    /// <summary>Components of a type anywhere in the scene.</summary>
    public static List<T> All<T>(BattleFixture fx)
        where T : class
    {
        var found = new List<T>();
        fx.Scene.FindAll(found);
        return found;
    }
}
