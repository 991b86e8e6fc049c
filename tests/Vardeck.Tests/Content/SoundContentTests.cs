/*
 * Checks the sound file's recipes, its error reports and its fit with the battle. The first two
 * tests damage a freshly parsed copy from RealFile and expect a ContentException; the audible test
 * renders the real recipes with SoundSynth and measures the samples. The last one builds a battle
 * and looks up the event paths held by its objects in the sound file, so a renamed event shows up
 * as a test failure instead of a missing sound.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Vardeck.Audio;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Tests.Support;
using Vardeck.UI;

namespace Vardeck.Tests.Content;

[Collection(ClassWideCollection.Name)]
public sealed class SoundContentTests
{
    private const int Rate = AudioMixer.DefaultSampleRate;

    private static readonly JsonDocumentOptions s_read = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Keys come as an array and are followed one by one. Besides misspelt paths, the rows hold two
    /// rules about kind: a music cue can't point to a tap sound, and the click cue can't point to
    /// music. Errors inside a list carry the index, as in "enemyDeath[1]" for the second path.
    /// </summary>
    public static TheoryData<string[], string, string, string> BrokenSounds => new()
    {
        // the keys down to the value to change, the new value, the entry and the field the error names
        { ["cues", "merge"], "\"event:/Towers/Merj\"", "cues", "merge" },
        { ["cues", "musicGame"], "\"event:/UI/Tap\"", "cues", "musicGame" },
        { ["cues", "click"], "\"event:/Music/Game\"", "cues", "click" },
        { ["cues", "enemyDeath"], "[]", "cues", "enemyDeath" },
        { ["cues", "enemyDeath"], "[\"event:/Enemies/Death1\", \"event:/Enemies/Death4\"]", "cues", "enemyDeath[1]" },
        { ["events", "UI/Tap"], "{ \"seconds\": 0.1 }", "UI/Tap", "path" },
        { ["events", "event:/UI/Tap", "seconds"], "0", "event:/UI/Tap", "seconds" },
        { ["events", "event:/UI/Tap", "volume"], "1.5", "event:/UI/Tap", "volume" },
        { ["events", "event:/UI/Tap", "attack"], "1", "event:/UI/Tap", "attack" },
        { ["events", "event:/UI/Tap4", "chord"], "[0, 60]", "event:/UI/Tap4", "chord[1]" },
        { ["events", "event:/Music/Game", "loop"], "false", "event:/Music/Game", "loop" },
        { ["events", "event:/Music/Victory", "music", "tempo"], "500", "event:/Music/Victory", "music.tempo" },
        { ["events", "event:/Music/Game", "music", "voices", "0", "notes"], "\"E5 . H4 .\"", "event:/Music/Game", "music.voices[0].notes" },
        { ["events", "event:/Music/Game", "music", "voices", "0", "notes"], "\"x . x .\"", "event:/Music/Game", "music.voices[0].notes" },
        { ["events", "event:/Music/Game", "music", "voices", "1", "notes"], "\"A2 . A3 . A2 A2 A3\"", "event:/Music/Game", "music.voices[1].notes" },
        { ["events", "event:/Music/MainMenu", "music", "voices", "2", "volume"], "0", "event:/Music/MainMenu", "music.voices[2].volume" },
    };

    [Theory]
    [MemberData(nameof(BrokenSounds))]
    public void A_mistyped_event_path_or_a_sound_out_of_range_stops_the_start_naming_entry_and_field(string[] keys, string value, string entry, string field)
    {
        JsonNode root = RealFile();
        JsonNode node = root;
        for (int i = 0; i < keys.Length - 1; i++)
        {
            // A key made of digits is taken as a list index, so "voices", "0" reaches the first
            // voice.
            node = int.TryParse(keys[i], out int index) ? node[index]! : node[keys[i]]!;
        }

        // The last key is set by name on its parent object. Setting a name that isn't there adds
        // it, which is how "UI/Tap" becomes an extra event without the usual prefix.
        node[keys[^1]] = JsonNode.Parse(value);
        // Ranges and counts stop the reading itself; paths and scores stop the file's own checks.
        var error = Assert.Throws<ContentException>(() => ContentFiles.Parse<SoundContent>(root.ToJsonString(), SoundContent.FileName).Validate());
        Assert.Equal((SoundContent.FileName, entry, field), (error.File, error.Entry, error.Field));
    }

    [Fact]
    public void A_recipe_field_the_synthesiser_does_not_know_is_refused()
    {
        // ToJsonString writes no spaces after colons, so this exact text can match. It needs a
        // recipe with a decay beginning with 40; if none had one, nothing would be changed and no
        // exception would come.
        string json = RealFile().ToJsonString().Replace("\"decay\":40", "\"decai\":40", StringComparison.Ordinal);
        // Parse alone must refuse the unknown name, before Validate is called.
        Assert.Equal(SoundContent.FileName, Assert.Throws<ContentException>(() => ContentFiles.Parse<SoundContent>(json, SoundContent.FileName)).File);
    }

    [Fact]
    public void Every_event_is_audible_starts_and_ends_on_silence_and_sounds_the_same_every_time()
    {
        SoundContent sounds = BattleFixture.RealContent.Sounds;
        foreach ((string path, SoundRecipe recipe) in sounds.Events)
        {
            float[] samples = SoundSynth.Render(recipe, Rate);
            // Music takes its length from the score's loop, other sounds from their own seconds.
            float seconds = recipe.Music?.LoopSeconds ?? recipe.Seconds;
            // Allows one sample either way for rounding when seconds are turned into a sample
            // count.
            Assert.InRange(samples.Length, (int)(seconds * Rate) - 1, (int)(seconds * Rate) + 1);
            float peak = samples.Max(MathF.Abs);
            Assert.True(peak > 0.02f, $"{path} is too quiet: peak {peak}");
            // A first or last sample far from zero is a jump in the waveform, heard as a click; in
            // looping music the same jump would return at each seam.
            Assert.True(MathF.Abs(samples[0]) < 0.02f && MathF.Abs(samples[^1]) < 0.02f, $"{path} starts or ends with a click");
            // Renders again and compares sample by sample, so any unseeded randomness in the
            // synthesiser would fail here.
            Assert.Equal(samples, SoundSynth.Render(recipe, Rate));
            // Music must loop and other sounds must not.
            Assert.Equal(recipe.IsMusic, recipe.Loop);
        }
    }

    [Fact]
    public void Every_sound_the_battle_can_play_is_an_event_of_the_sound_file()
    {
        using var fx = new BattleFixture();
        SoundContent sounds = fx.Context.Content.Sounds;
        // Templates are added to the scene's roots because towers and enemies not yet spawned
        // carry sounds that the starting scene may not show.
        var objects = new List<SceneObject>(fx.Scene.Roots);
        objects.AddRange(fx.Context.Templates.Values);
        int emitters = 0;
        foreach (SceneObject obj in objects)
        {
            // Inactive objects count as well, since they can be switched on and play later.
            foreach (AudioEmitter emitter in obj.GetComponentsInChildren<AudioEmitter>(includeInactive: true))
            {
                Assert.True(sounds.Has(emitter.EventPath), $"{emitter}: '{emitter.EventPath}'");
                emitters++;
            }

            foreach (Audio_RandomSoundSelect picker in obj.GetComponentsInChildren<Audio_RandomSoundSelect>(includeInactive: true))
            {
                // Pickers keep a list of paths of their own, which the emitters' current paths
                // would not reveal.
                Assert.All(picker.soundList, path => Assert.True(sounds.Has(path), $"{picker}: '{path}'"));
            }
        }

        // Without this floor, a search that found no emitters would pass.
        Assert.True(emitters > 20, $"only {emitters} emitters");
        // The dispenser keeps these two paths in its own members, so they are checked by name.
        Assert.True(sounds.Has(fx.Dispenser.tapSound) && sounds.Has(fx.Dispenser.fullSound));
        // The opposite direction: events in the file must also have reached the engine's sound
        // bank under the same path.
        Assert.All(sounds.Events.Keys, path => Assert.True(fx.Engine.Audio.Bank.Contains(path), path));
    }

    private static JsonNode RealFile() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFiles.Locate().Directory, SoundContent.FileName)), documentOptions: s_read)!;
}
