using Vardeck.Engine;

namespace Vardeck.SaveLoad;

/// <summary>Whether a game can be continued: the save file exists in the data folder (its contents are the load's to judge).</summary>
public static class SaveFilePresence
{
    public static bool Exists(GameEngine engine) => File.Exists(engine.Platform.DataDirectory + "/" + SaveFileStore.FileName);
}
