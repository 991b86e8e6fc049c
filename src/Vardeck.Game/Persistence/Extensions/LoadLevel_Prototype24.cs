using Vardeck.Waves;

namespace Vardeck.SaveLoad;

/// <summary>
/// The level to play: the active level controller's, which the coordinator only mirrors a frame
/// later (a level just won has moved on to the next one at once). A load stops every wave routine
/// and puts the level into the coordinator and every level controller, so the next start plays it.
/// </summary>
public sealed class LoadLevel_Prototype24 : LoadLevelAB
{
    public override void SaveData()
    {
        if (parentSaveLoad?.waveController is not { } controller)
        {
            return;
        }

        WaveControllerAB source = (controller as WaveControllerController_Prototype21)?.Active ?? controller;
        parentSaveLoad.SD_playerData ??= new SaveLoadAB.PlayerProgressSaveData();
        parentSaveLoad.SD_playerData.level = source.CurrentLevel;
    }

    public override void LoadData()
    {
        if (BeginLoad() is not { waveController: { } controller } parent)
        {
            return;
        }

        int level = parent.SD_playerData.level;
        controller.ResetWaveControllers();
        controller.StopAllRoutines();
        controller.CurrentLevel = level;
        if (controller is WaveControllerController_Prototype21 coordinator)
        {
            Put(coordinator.easyMode, level);
            Put(coordinator.mediumMode, level);
            Put(coordinator.hardMode, level);
        }
    }

    // A level controller shows currentLevel + 1 as its level every frame.
    private static void Put(WaveControllerAB? controller, int level)
    {
        if (controller is null)
        {
            return;
        }

        controller.StopAllRoutines();
        controller.CurrentLevel = level;
        controller.currentLevel = Math.Max(0, level - 1);
        controller.CurrentWave = 0;
    }
}
