/*
 * Tests the mixer by numbers: clips of constant level 0.5 make each output sample the sum of 0.5
 * times the volume of every sounding voice, so expected levels can be worked out by hand. Mix
 * pulls the next samples, which is also what moves the voices on in time. One test drives the same
 * mixer through AudioSystem, its buses and event instances.
 */
using Vardeck.Engine;
using Vardeck.Engine.Audio;

namespace Vardeck.Tests.Engine;

public sealed class AudioMixerTests
{
    /// <summary>
    /// At 1000 samples a second one sample is one millisecond, so the sample counts below read as
    /// durations.
    /// </summary>
    private const int Rate = 1000;

    /// <summary>A clip of constant level: what it sounds at is the volume it was given.</summary>
    private static AudioClip Flat(string path, int samples, bool loop = false, string bus = AudioSystem.SfxBus) =>
        new(path, bus, loop, Rate, () => Enumerable.Repeat(0.5f, samples).ToArray());

    private static float[] Mix(AudioMixer mixer, int count)
    {
        var buffer = new float[count];
        mixer.Mix(buffer);
        return buffer;
    }

    [Fact]
    public void A_voice_sounds_at_its_volume_a_loop_goes_round_and_a_one_shot_ends()
    {
        var mixer = new AudioMixer(Rate);
        int once = mixer.Start(Flat("once", 100), 0.5f);
        int loop = mixer.Start(Flat("loop", 30, loop: true), 1f);

        float[] first = Mix(mixer, 100);
        // 0.5 x 0.5 from the one-shot plus 0.5 x 1 from the loop is 0.75; the 30-sample loop has
        // to wrap three times within these 100.
        Assert.All(first, s => Assert.Equal(0.75f, s, 5));
        Assert.False(mixer.IsPlaying(once));
        Assert.True(mixer.IsPlaying(loop));
        Assert.All(Mix(mixer, 200), s => Assert.Equal(0.5f, s, 5));

        // A paused voice holds its place; a stopped one fades out within a few milliseconds.
        mixer.SetPaused(loop, true);
        Assert.All(Mix(mixer, 10), s => Assert.Equal(0f, s));
        mixer.SetPaused(loop, false);
        mixer.Stop(loop);
        // A stopped voice no longer counts as playing, though its fade is still to be mixed.
        Assert.False(mixer.IsPlaying(loop));
        float[] tail = Mix(mixer, 300);
        Assert.True(tail[0] > 0.45f && tail[0] < 0.5f, $"the fade starts from the level: {tail[0]}");
        Assert.Equal(0f, tail[^1]);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void Bus_volumes_and_mute_all_reach_the_sounding_voices_gliding_and_an_unknown_event_stays_silent()
    {
        var mixer = new AudioMixer(Rate);
        var log = new Log();
        var audio = new AudioSystem(mixer, log);
        var bank = new AudioBank();
        // Long enough to outlast the 1202 samples mixed in this test, so no drop in level can come
        // from the clip ending.
        bank.Add(Flat("event:/Beep", 10_000));
        bank.Add(Flat("event:/Tune", 10_000, loop: true, bus: AudioSystem.MusicBus));
        audio.Load(bank);

        AudioEventInstance beep = audio.CreateInstance("event:/Beep");
        AudioEventInstance tune = audio.CreateInstance("event:/Tune");
        Assert.Same(audio.GetBus(AudioSystem.MusicBus), tune.Bus);
        beep.Volume = 0.8f;
        beep.Start();
        tune.Start();
        // 0.5 x 0.8 + 0.5 = 0.9. With the effects bus at half it becomes 0.2 + 0.5 = 0.7, as the
        // music bus is left alone.
        Assert.Equal(0.9f, Mix(mixer, 1)[0], 5);

        audio.GetBus(AudioSystem.SfxBus).Volume = 0.5f;
        float[] glide = Mix(mixer, 400);
        Assert.True(glide[0] > 0.85f, $"the change glides in, no step: {glide[0]}");
        Assert.Equal(0.7f, glide[^1], 5);

        audio.MuteAll(true);
        Assert.Equal(0f, Mix(mixer, 400)[^1]);
        audio.MuteAll(false);
        Assert.Equal(0.7f, Mix(mixer, 400)[^1], 5);

        // A path outside the bank: nothing sounds, and the log says so once.
        AudioEventInstance typo = audio.CreateInstance("event:/Beeep");
        typo.Start();
        audio.CreateInstance("event:/Beeep").Start();
        Assert.False(typo.IsValid || typo.IsPlaying);
        Assert.Equal(1, log.ProblemCount);
        Assert.Equal(0.7f, Mix(mixer, 1)[0], 5);
    }

    [Fact]
    public void A_clip_sounds_in_at_most_six_voices_the_oldest_giving_way()
    {
        var mixer = new AudioMixer(Rate);
        AudioClip step = Flat("step", 1000);
        var voices = new List<int>();
        // Two starts beyond the limit, with no mixing in between: the first two voices must give
        // way, leaving six at 0.5 x 0.1, which sum to 0.3.
        for (int i = 0; i < AudioMixer.MaxVoicesPerClip + 2; i++)
        {
            voices.Add(mixer.Start(step, 0.1f));
        }

        Assert.False(mixer.IsPlaying(voices[0]) || mixer.IsPlaying(voices[1]));
        Assert.All(voices.Skip(2), v => Assert.True(mixer.IsPlaying(v)));
        Assert.Equal(0.3f, Mix(mixer, 1)[0], 5);
    }
}
