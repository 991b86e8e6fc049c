namespace Vardeck.Engine;

/// <summary>Gives each kind of scene service its own slot number, once per program.</summary>
internal static class SceneServiceIds
{
    private static int s_count;

    public static int Next() => Interlocked.Increment(ref s_count) - 1;
}
