/*
 * Checks that adding the score component computes a score from level, wave, gold and stars, scales
 * it by the stored difficulty and leaves it in a static field. The inputs live in a gold
 * component, a stub wave controller, a static star count and the preferences, and must be in place
 * before the component is built, as no frame runs afterwards.
 */
using Vardeck.Global;
using Vardeck.LeaderBoard;
using Vardeck.Tests.Support;
using Vardeck.UI;
using Vardeck.Waves;

namespace Vardeck.Tests.Game;

[Collection(ClassWideCollection.Name)]
public sealed class ScoreTests
{
    private sealed class StubWaves : WaveControllerAB
    {
        public override void InitiateWaveController()
        {
        }

        public override void InitiateWaveController(int level)
        {
        }

        public override void SetTimer()
        {
        }

        public override void ResetWaveControllers()
        {
        }
    }

    [Theory]
    [InlineData(0, 11950L)]
    [InlineData(1, 23900L)]
    [InlineData(2, 35850L)]
    [InlineData(7, 123L)]
    public void The_score_weights_level_wave_gold_and_stars_by_difficulty(int difficulty, long expected)
    {
        using var fx = new GameFixture();
        UI_Gold_Prototype10 gold = null!;
        fx.Build("Gold", o => gold = o.AddComponent<UI_Gold_Prototype10>());
        StubWaves waves = null!;
        fx.Build("Waves", o => waves = o.AddComponent<StubWaves>());
        gold.gold = 500;
        waves.CurrentLevel = 2;
        waves.CurrentWave = 3;
        StarAB.starCount = 4;
        fx.Prefs.SetInt(PrefKeys.Difficulty, difficulty);
        // For an unknown difficulty such as 7 the score is left alone, so this 123 must survive;
        // the other cases overwrite it.
        SceneVariables.s_CurrentScore = 123;

        fx.Build("Score", o =>
        {
            LeaderBoard_MasterScript score = o.AddComponent<LeaderBoard_MasterScript>();
            score.m_gold = gold;
            score.waveController = waves;
        });

        // 2 x 10000 + 3 x 1000 + 500 + 4 x 100 = 23900, halved on easy and one and a half times on hard.
        Assert.Equal(expected, SceneVariables.s_CurrentScore);
    }
}
