/*
 * Renders sound recipes to 16-bit samples and checks them by their figures: length, loudest
 * sample, first and last sample, and equality with a second rendering. A second test checks which
 * recipe SoundBank.For hands back for known, unknown and music paths.
 */
using Vardeck.Desktop.Audio;

namespace Vardeck.Tests.Desktop;

public sealed class SoundSynthTests
{
    private const int Rate = 44100;

    [Fact]
    public void Every_sound_of_the_bank_is_audible_click_free_and_repeatable()
    {
        // The two paths outside the bank bring the fallback recipes under the same checks.
        var paths = new List<string>(SoundBank.Paths) { "event:/Never/Heard/Of", "event:/Music/Unknown" };
        foreach (string path in paths)
        {
            SoundRecipe recipe = SoundBank.For(path);
            short[] samples = SoundSynth.Render(recipe, Rate);

            Assert.Equal((int)(recipe.Seconds * Rate), samples.Length);
            int peak = 0;
            foreach (short s in samples)
            {
                // The cast to int matters: Math.Abs on the short -32768 throws, while as an int it
                // gives 32768.
                peak = Math.Max(peak, Math.Abs((int)s));
            }

            // Integer division makes the limit 32767 / 50 = 655, so the loudest sample must reach
            // at least 656.
            Assert.True(peak > short.MaxValue / 50, $"{path} is too quiet: peak {peak}");
            Assert.True(Math.Abs((int)samples[0]) < 600 && Math.Abs((int)samples[^1]) < 600, $"{path} starts or ends with a click");
            Assert.Equal(samples, SoundSynth.Render(recipe, Rate));
        }
    }

    [Fact]
    public void Unknown_paths_get_a_blip_and_music_paths_a_soft_loop()
    {
        Assert.Same(SoundBank.Blip, SoundBank.For("event:/Nothing/Here"));
        Assert.False(SoundBank.Blip.Loop);

        SoundRecipe music = SoundBank.For("event:/Music/Somewhere");
        Assert.True(music.Loop);
        Assert.True(SoundBank.For("event:/Music/Game").Loop);

        // The tap button's own events have their own sounds.
        Assert.NotSame(SoundBank.Blip, SoundBank.For("event:/UI/Tap"));
        Assert.NotSame(SoundBank.Blip, SoundBank.For("event:/UI/Tap4"));
    }
}
