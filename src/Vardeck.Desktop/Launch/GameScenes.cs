using Vardeck.Engine.Scenes;
using Vardeck.Scenes;

namespace Vardeck.Desktop.Launch;

/// <summary>The game's scenes by name, and the one both hosts start with.</summary>
public static class GameScenes
{
    public const string First = DemoScene.Name;

    public static void Register(SceneLoader scenes)
    {
        scenes.Register(DemoScene.Name, DemoScene.Build);
    }
}
