using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.UI;
using Vardeck.Waves;

namespace Vardeck.LeaderBoard;

/// <summary>The run score: level, wave, gold and stars, weighted by the difficulty.</summary>
public sealed class LeaderBoard_MasterScript : Behaviour
{
    public static LeaderBoard_MasterScript? instance;

    public int v_LevelMultiplier = 10000;
    public int v_WaveMultiplier = 1000;
    public int v_GoldMultiplier = 1;
    public int v_starMultiplier = 100;
    public float v_EasyMultiplier = 0.5f;
    public float v_MediumMultiplier = 1f;
    public float v_HardMultiplier = 1.5f;
    public UI_GoldAB? m_gold;
    public WaveControllerAB? waveController;

    protected override void Start()
    {
        if (!instance.Exists())
        {
            instance = this;
        }
    }

    protected override void OnEnable() => UpdateScore();

    /// <summary>Computes the score into the scene state; a difficulty outside 0..2 leaves it as it was.</summary>
    public void UpdateScore()
    {
        float factor;
        switch (Engine.Prefs.GetInt(PrefKeys.Difficulty))
        {
            case 0:
                factor = v_EasyMultiplier;
                break;
            case 1:
                factor = v_MediumMultiplier;
                break;
            case 2:
                factor = v_HardMultiplier;
                break;
            default:
                return;
        }

        // The coordinator mirrors its active controller once a frame; the score may be asked for on
        // the very frame a level ends, so it reads the controller itself.
        WaveControllerAB? waves = waveController is WaveControllerController_Prototype21 { Active: { } active } ? active : waveController;
        int level = waves?.CurrentLevel ?? 0;
        int wave = waves?.CurrentWave ?? 0;
        int gold = m_gold?.gold ?? 0;
        int sum = unchecked((level * v_LevelMultiplier) + (wave * v_WaveMultiplier) + (gold * v_GoldMultiplier) + (v_starMultiplier * StarAB.starCount));
        SceneVariables.s_CurrentScore = (long)((double)factor * sum);
    }

    /// <summary>No leaderboard service exists; the score stays local.</summary>
    public void SubmitScore(long score)
    {
    }

    [ClassWideReset]
    internal static void ResetClassWide() => instance = null;
}
