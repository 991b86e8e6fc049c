namespace Vardeck.Engine;

/// <summary>The slot number of one kind of scene service: looking a service up is an array index.</summary>
internal static class SceneServiceId<T>
    where T : class
{
    public static readonly int Value = SceneServiceIds.Next();
}
