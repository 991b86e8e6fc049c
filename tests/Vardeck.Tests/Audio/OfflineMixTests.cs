/*
 * Plays one scripted battle five times under different stored settings, records each to a WAV file
 * and compares the samples. Mix sets the preferences, runs Play in a fixture with a fixed seed,
 * finishes the recording and hands the file to Read, which checks its header and returns the
 * samples as floats. Since seed and script are the same every time, differences between the
 * recordings come from the settings, and they can be compared sample by sample. Peak, Rms and
 * MaxDifference are the measures used.
 */
using System.Buffers.Binary;
using Vardeck.Crates;
using Vardeck.Desktop.Audio;
using Vardeck.Engine;
using Vardeck.Engine.Persistence;
using Vardeck.Global;
using Vardeck.Scenes;
using Vardeck.Tests.Desktop.Support;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Audio;

/// <summary>
/// The sound of a short scripted battle, mixed offline as the headless run's --mix does, under
/// different stored settings: what a player would hear, checked without ears.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class OfflineMixTests
{
    /// <summary>
    /// The length of every recording in game frames. Play fills up to it, so that all the mixes
    /// have the same number of samples.
    /// </summary>
    private const int Frames = 360;

    [Fact]
    public void A_scripted_battle_sounds_its_effects_and_its_music_each_as_the_stored_settings_say()
    {
        using var temp = new TempFolder();
        float[] all = Mix(temp, "all", sfxOn: 1, music: 1f, musicOn: 1);
        float[] effects = Mix(temp, "effects", sfxOn: 1, music: 1f, musicOn: 0);
        float[] music = Mix(temp, "music", sfxOn: 0, music: 1f, musicOn: 1);
        float[] half = Mix(temp, "half", sfxOn: 0, music: 0.5f, musicOn: 1);
        float[] none = Mix(temp, "none", sfxOn: 0, music: 1f, musicOn: 0);

        Assert.Equal(Frames * WavMixRecorder.SampleRate / WavMixRecorder.FramesPerSecond, all.Length);

        // Effects play while the battle goes on; with "SFXMute" 0 and the music muted not a sample sounds.
        Assert.True(Peak(effects) > 0.05f && Rms(effects) > 0.005, $"effects: peak {Peak(effects)}, RMS {Rms(effects)}");
        Assert.Equal(0f, Peak(none));

        // The music plays at the stored volume: half the volume, half of every sample.
        Assert.True(Rms(music) > 0.01, $"music RMS {Rms(music)}");
        // RMS grows in step with the volume, so half the volume must give a ratio close to 0.5.
        Assert.InRange(Rms(half) / Rms(music), 0.495, 0.505);
        // 2e-4 is about six steps of a 16-bit sample, enough for the rounding in both files.
        Assert.True(MaxDifference(half, music, 0.5f) < 2e-4f);

        // The buses add up: the whole mix is the effects' mix and the music's.
        for (int i = 0; i < all.Length; i++)
        {
            // The sum is clamped as a 16-bit file must be: 0.7 and 0.5 add up to 1.2 but are
            // compared as 1.
            Assert.True(MathF.Abs(all[i] - Math.Clamp(effects[i] + music[i], -1f, 1f)) < 2e-4f, $"sample {i}");
        }
    }

    private static float[] Mix(TempFolder temp, string name, int sfxOn, float music, int musicOn)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(PrefKeys.DefaultSettings, 1);
        prefs.SetFloat(PrefKeys.SfxVolume, 1f);
        prefs.SetInt(PrefKeys.SfxMute, sfxOn);
        prefs.SetFloat(PrefKeys.MusicVolume, music);
        prefs.SetInt(PrefKeys.MusicMute, musicOn);
        string path = temp.File(name + ".wav");
        WavMixRecorder recorder = WavMixRecorder.Create(path);
        // The fixture is disposed at the end of this block, so no more sound comes in when Finish
        // is called; the file is read only after that.
        using (var fx = new BattleFixture(seed: 5, setup: new BattleSetup { Difficulty = 0, Level = 1 }, options: new EngineOptions { AudioBackend = recorder, Preferences = prefs }))
        {
            Play(fx);
        }

        recorder.Finish();
        Assert.Null(recorder.Failure);
        return Read(path);
    }

    // Crates opened, towers merged, the dispenser tapped, while the level's first wave walks in.
    private static void Play(BattleFixture fx)
    {
        fx.SeeLevels(25);
        // Taken after SeeLevels, so frames spent there do not count towards the script.
        int start = (int)fx.Engine.Clock.FrameCount;
        fx.Frames(20);
        foreach (string slot in new[] { "Slot B2", "Slot B4" })
        {
            CrateAB crate = fx.PlaceCrate(slot);
            fx.Frames(1);
            fx.Tap(crate.Transform.Position2D + new System.Numerics.Vector2(0, 0.4f));
            fx.Frames(20);
        }

        fx.DragTower("Slot B2", "Slot B4");
        for (int i = 0; i < 5; i++)
        {
            fx.Click(fx.Dispenser);
            fx.Frames(10);
        }

        // Waits out the rest, so the script may change without changing the length: with 150
        // frames gone it runs 209, which makes 359 since the start. The sample count checked in
        // the test depends on this sum.
        fx.Frames(Frames - ((int)fx.Engine.Clock.FrameCount - start) - 1);
    }

    private static float[] Read(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal((uint)bytes.Length - 8, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal((uint)WavMixRecorder.SampleRate, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24)));
        // Offset 40 holds the data size in the plain 44-byte WAV header, and two bytes make one
        // 16-bit sample. An extra chunk before the data would break these fixed offsets.
        int count = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)) / 2;
        Assert.Equal(bytes.Length - 44, count * 2);
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            // Dividing by 32767 makes the largest positive sample exactly 1.
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (i * 2))) / (float)short.MaxValue;
        }

        return samples;
    }

    /// <summary>
    /// Max throws on an empty array, hence the separate case.
    /// </summary>
    private static float Peak(float[] s) => s.Length == 0 ? 0f : s.Max(MathF.Abs);

    /// <summary>
    /// Squares are summed as doubles so that many small values are not lost to float rounding.
    /// </summary>
    private static double Rms(float[] s) => Math.Sqrt(s.Sum(x => (double)x * x) / s.Length);

    /// <summary>
    /// Walks the length of the first array, so the second must be at least as long.
    /// </summary>
    private static float MaxDifference(float[] scaled, float[] full, float factor)
    {
        float worst = 0f;
        for (int i = 0; i < scaled.Length; i++)
        {
            worst = MathF.Max(worst, MathF.Abs(scaled[i] - (full[i] * factor)));
        }

        return worst;
    }
}
