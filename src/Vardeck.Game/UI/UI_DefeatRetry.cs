using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Scenes;

namespace Vardeck.UI;

/// <summary>
/// The defeat screen's retry: starts the battle again from a fresh scene, with the field's counters
/// back at zero as a new game would leave them.
/// </summary>
public sealed class UI_DefeatRetry : Behaviour
{
    public void Retry()
    {
        SceneVariables.s_EnemyCount = 0;
        SceneVariables.s_TowerCount = 0;
        SceneVariables.s_CrateCount = 0;
        Engine.LoadScene(SceneNames.Battle);
    }
}
