using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Extra;
using Vardeck.Tests.Support;
using Vardeck.UI;
using Vardeck.Waves;

namespace Vardeck.Tests.Waves;

[Collection(ClassWideCollection.Name)]
public sealed class HudReadoutTests
{
    [Fact]
    public void The_wave_counter_shows_the_wave_from_one_and_the_waves_of_the_level_on_show_and_leaves_its_text_off_the_list()
    {
        using var fx = new GameFixture();
        WaveController_Prototype21 waves = null!;
        fx.Build("Waves", o => waves = o.AddComponent<WaveController_Prototype21>());
        var empty = new EnemyWave { waveDuration = 1 };
        for (int level = 0; level < 2; level++)
        {
            var record = new WaveControllerAB.Level();
            for (int i = 0; i < 6 - level; i++)
            {
                record.waves.Add(new WaveControllerAB.Wave(empty, 0));
            }

            waves.levels.Add(record);
        }

        TextLabel counter = null!;
        TextLabel number = null!;
        fx.Build("Counter", o =>
        {
            counter = o.AddComponent<TextLabel>();
            o.AddComponent<UI_WaveCounter>().waveController = waves;
        });
        fx.Build("Level", o =>
        {
            number = o.AddComponent<TextLabel>();
            o.AddComponent<Extra_LevelCounter>().waveController = waves;
        });

        // Before any level: nothing is played, and nothing pretends to be.
        fx.Frames(2);
        Assert.Equal(("-", "-"), (counter.Text, number.Text));

        // Level 2 holds 5 waves; its fourth is fought.
        waves.LevelInPlay = 2;
        waves.CurrentWave = 3;
        fx.Frames(2);
        Assert.Equal(("4/5", "2"), (counter.Text, number.Text));

        // Won, level 2 stays on show though the controller names level 3 next.
        waves.currentLevel = 2;
        fx.Frames(2);
        Assert.Equal(("4/5", "2"), (counter.Text, number.Text));

        // Level 3 is not on the list: the counter keeps what it showed.
        waves.LevelInPlay = 3;
        waves.CurrentWave = 0;
        fx.Frames(2);
        Assert.Equal(("4/5", "3"), (counter.Text, number.Text));
    }
}
