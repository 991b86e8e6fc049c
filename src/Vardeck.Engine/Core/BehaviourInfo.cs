/*
 * Finds by reflection which of four callbacks a type overrides and keeps the answer per type, so
 * later calls to For skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vardeck.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the engine calls only those.</summary>
internal sealed class BehaviourInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourInfo> s_cache = new();

    private BehaviourInfo(Type type)
    {
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasApplicationQuit = Overrides(type, "OnApplicationQuit");
    }

    public bool HasFixedUpdate { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasApplicationQuit { get; }

    public static BehaviourInfo For(Type type) => s_cache.GetOrAdd(type, static t => new BehaviourInfo(t));

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition rules out an unrelated method that merely shares the name, and the
        // declaring type rules out Behaviour's own empty body. An override inherited from a class
        // in between still counts.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
