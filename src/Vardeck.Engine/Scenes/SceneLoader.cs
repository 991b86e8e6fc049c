namespace Vardeck.Engine.Scenes;

/// <summary>Scenes by name: each name has a builder that fills a fresh scene.</summary>
public sealed class SceneLoader
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool Has(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    internal Action<Scene> BuilderFor(string name) =>
        _builders.TryGetValue(name, out Action<Scene>? build)
            ? build
            : throw new InvalidOperationException($"No scene named '{name}' is registered.");
}
