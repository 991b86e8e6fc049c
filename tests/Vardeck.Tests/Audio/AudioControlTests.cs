/*
 * Drives the game's audio through clicks, drags and whole frames, then reads back bus volumes,
 * emitter levels, stored preferences and the event paths that were played. Most tests run a full
 * battle; those for the animation hooks and the random picker build one object in a smaller game.
 * Stored prepares the preferences a battle starts with, and Animated builds a two-state figure
 * whose NotingPlayer writes down the calls it gets. The tests read class-wide state such as
 * SceneVariables.s_SoundList, MusicController.instance and UI_Pause.instance, so they must stay in
 * ClassWideCollection.
 */
using System.Numerics;
using Vardeck.Audio;
using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Engine.Animation;
using Vardeck.Engine.Audio;
using Vardeck.Engine.Persistence;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Scenes;
using Vardeck.Tests.Enemies.Support;
using Vardeck.Tests.Support;
using Vardeck.UI;

namespace Vardeck.Tests.Audio;

/// <summary>The game's audio logic on the real battle: the master controls, the feedback sound, the music and the enemies' sounds.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class AudioControlTests
{
    [Theory]
    [InlineData(SoundSettingsSection.EffectsName, AudioSystem.SfxBus, PrefKeys.SfxVolume, PrefKeys.SfxMute)]
    [InlineData(SoundSettingsSection.MusicName, AudioSystem.MusicBus, PrefKeys.MusicVolume, PrefKeys.MusicMute)]
    public void A_muted_bus_stays_silent_whatever_its_slider_says_and_unmuting_brings_back_the_sliders_level(string row, string busPath, string volumeKey, string muteKey)
    {
        // The stored mute value reads the other way round from its name: 0 silences the bus and 1
        // lets it sound. The toggle shows the opposite, on while the stored value is 0.
        PreferenceStore prefs = Stored((volumeKey, 0.6f), (muteKey, 0));
        using var fx = new BattleFixture(options: new EngineOptions { Preferences = prefs });
        AudioBus bus = fx.Engine.Audio.GetBus(busPath);
        SceneObject card = fx.Context.Canvas!.FindDescendant(SoundSettingsSection.CardName)!;
        Slider slider = card.FindDescendant(row)!.FindChild("Volume")!.GetComponent<Slider>()!;
        Toggle mute = card.FindDescendant(row)!.FindChild("Mute")!.GetComponent<Toggle>()!;
        Assert.Equal((0f, true, 0.6f), (bus.Volume, mute.IsOn, slider.Value));

        // The card has to be open before the drag, since the pointer acts on what is on show.
        fx.Click(fx.Context.Canvas.FindDescendant(SoundSettingsSection.ButtonName)!.GetComponent<Button>()!);
        Assert.True(card.ActiveSelf);
        Vector2 left = slider.Transform.TransformPoint(new Vector2(-slider.Size.X * 0.45f, 0));
        // Ends 0.6 of the width from the slider's origin, beyond the half-width of 0.5, so the
        // value has to stop at 1 and not run past it.
        Vector2 right = slider.Transform.TransformPoint(new Vector2(slider.Size.X * 0.6f, 0));
        fx.Drag(left, right);
        Assert.Equal(1f, slider.Value);
        // The drag is stored at once but does not lift the mute: the volume reads 1, the mute
        // value is still 0 and the bus stays at 0.
        Assert.Equal((1f, 0, 0f), (prefs.GetFloat(volumeKey), prefs.GetInt(muteKey), bus.Volume));

        fx.Click(mute);
        Assert.False(mute.IsOn);
        // Unmuting gives the bus 1, the level dragged to while muted, and not the 0.6 it started
        // with.
        Assert.Equal((1, 1f), (prefs.GetInt(muteKey), bus.Volume));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_sound_card_stops_the_game_and_gives_back_the_pause_it_found(bool semiPaused)
    {
        using var fx = new BattleFixture();
        if (semiPaused)
        {
            // A semi-pause counts as paused while the clock keeps running at 1, as the last
            // assertion shows. It is the state a careless close of the card would wipe out.
            UI_Pause.instance!.SemiPause();
        }

        SceneObject card = fx.Context.Canvas!.FindDescendant(SoundSettingsSection.CardName)!;
        fx.Click(fx.Context.Canvas.FindDescendant(SoundSettingsSection.ButtonName)!.GetComponent<Button>()!);
        Assert.Equal((true, 0f), (fx.Paused, fx.Engine.Clock.TimeScale));

        fx.Click(card.FindDescendant(SoundSettingsSection.CloseName)!.GetComponent<Button>()!);
        Assert.False(card.ActiveSelf);
        // Closing must restart the clock in both cases, yet leave Paused true only where the
        // semi-pause was there before the card.
        Assert.Equal((semiPaused, 1f), (fx.Paused, fx.Engine.Clock.TimeScale));
    }

    [Fact]
    public void A_scene_started_anew_lists_only_its_own_volume_controls_and_a_removed_one_leaves_the_list()
    {
        using var fx = new BattleFixture(setup: new BattleSetup { Difficulty = 0, Level = 1 });
        fx.Frames(1);
        // A copy, because the static list itself changes when the next scene is built.
        List<VolumeControl> first = [.. SceneVariables.s_SoundList];
        Assert.NotEmpty(first);

        // A level started over builds a fresh scene, as the pause menu's restart and the retry do.
        UI_DefeatRetry.StartFresh(fx.Engine, fx.Context.Setup, 0, 1);
        fx.Frames(2);
        Assert.Equal(first.Count, SceneVariables.s_SoundList.Count);
        // An equal count alone could hide leftovers from the old scene, so the entries are
        // compared as well.
        Assert.DoesNotContain(SceneVariables.s_SoundList, first.Contains);

        VolumeControl gone = SceneVariables.s_SoundList[0];
        gone.Owner.Destroy();
        // A frame runs between Destroy and the check, so the removal may take place within that
        // frame.
        fx.Frames(1);
        Assert.DoesNotContain(gone, SceneVariables.s_SoundList);
    }

    [Fact]
    public void A_volume_control_gives_its_emitter_its_own_level_and_leaves_the_stored_volume_to_the_bus()
    {
        var mixer = new AudioMixer();
        PreferenceStore prefs = Stored((PrefKeys.SfxVolume, 0.5f));
        using var fx = new BattleFixture(options: new EngineOptions { Preferences = prefs, AudioBackend = mixer });
        AudioEmitter tap = fx.Dispenser.GetComponent<AudioEmitter>()!;
        float level = fx.Dispenser.GetComponent<VolumeControl>()!.FixedVolume;
        // The stored 0.5 must not show here: the emitter holds only the control's own FixedVolume.
        Assert.Equal(level, tap.Volume);
        Assert.Contains(fx.Dispenser.GetComponent<VolumeControl>()!, SceneVariables.s_SoundList);

        // This first buffer is mixed and dropped before the click, so the measured one starts with
        // the tap.
        var flush = new float[8192];
        mixer.Mix(flush);
        fx.Click(fx.Dispenser);
        var mix = new float[8192];
        mixer.Mix(mix);
        float clipPeak = fx.Engine.Audio.Bank.Find(fx.Context.Content.Sounds.Cues!.Tap)!.Samples.Max(MathF.Abs);
        // The mix's peak over the clip's own peak is the total gain, compared to two decimals.
        // With a level of 0.8 it should be 0.4; if the emitter applied the stored volume as well,
        // it would be 0.2.
        Assert.Equal(level * 0.5f, mix.Max(MathF.Abs) / clipPeak, 2);
    }

    [Fact]
    public void Presses_a_tenth_of_a_second_apart_sound_once_and_the_next_after_the_pause_sounds_again()
    {
        using var fx = new BattleFixture();
        AudioFeedback feedback = fx.Context.Canvas!.FindDescendant(SoundSettingsSection.ButtonName)!.GetComponent<AudioFeedback>()!;
        string click = fx.Context.Content.Sounds.Cues!.Click;

        feedback.PlayFeedback();
        // Six frames are the tenth of a second of the test's name, so the second press falls
        // inside AudioFeedback.Interval and must add nothing to Played.
        fx.Frames(6);
        feedback.PlayFeedback();
        Assert.Single(fx.Played, click);

        // The full interval is waited out after the silent press, so the third press is late
        // enough whether the wait counts from the first press or the second.
        fx.Seconds(AudioFeedback.Interval);
        feedback.PlayFeedback();
        Assert.Equal(2, fx.Played.Count(p => p == click));
    }

    [Fact]
    public void The_music_controller_plays_one_track_at_a_time_the_level_start_the_game_music_and_the_win_the_victory()
    {
        using var fx = new BattleFixture(setup: new BattleSetup { Difficulty = 0, Level = 1 });
        MusicController music = MusicController.instance!;
        Assert.Same(fx.Context.Sounds.Music, music);
        // Kept apart from m_musicCurrent, which moves on to the next track, so that this very
        // instance can be seen to have stopped.
        AudioEventInstance game = music.m_musicCurrent!;
        Assert.Equal((fx.Context.Content.Sounds.Cues!.MusicGame, true), (game.Path, game.IsPlaying));

        // The victory cuts the game music at once, in the same call.
        music.PlayVictoryMusic();
        Assert.False(game.IsPlaying);
        Assert.Equal((fx.Context.Content.Sounds.Cues.MusicVictory, true), (music.m_musicCurrent!.Path, music.m_musicCurrent.IsPlaying));
        music.PauseMusic();
        Assert.True(music.m_musicCurrent.IsPaused);
        music.ResumeMusic();
        Assert.False(music.m_musicCurrent.IsPaused);

        // And the level run does the same when the level is won.
        music.PlayGameMusic();
        // Gives up after 7200 frames; the assertion after the loop then reports a level that was
        // not won.
        for (int frame = 0; frame < 120 * 60 && !fx.Context.CompletionScreen!.ActiveSelf; frame++)
        {
            // The enemies are looked up again each frame because new ones walk in as the waves go
            // on. Setting their health to 0 wins the level without a real defence.
            foreach (EnemyAB enemy in fx.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<EnemyAB>()))
            {
                enemy.health = 0;
            }

            fx.Frames(1);
        }

        Assert.True(fx.Context.CompletionScreen!.ActiveSelf);
        Assert.Equal(fx.Context.Content.Sounds.Cues.MusicVictory, music.m_musicCurrent.Path);
        Assert.False(game.IsPlaying);

        fx.Context.Credits!.Initiate();
        Assert.Equal(fx.Context.Content.Sounds.Cues.MusicCredits, music.m_musicCurrent.Path);
        // Played covers the whole battle, so this also shows that the credits music was started
        // once and not begun again.
        Assert.Single(fx.Played, p => p.StartsWith("event:/Music/", StringComparison.Ordinal) && p == music.m_musicCurrent.Path);
    }

    [Fact]
    public void An_enemy_steps_as_it_walks_sounds_its_blows_on_what_it_hits_and_cries_once_as_it_falls()
    {
        using var field = new EnemyField(0f);
        var played = (SilentAudioBackend)field.Fx.Game.Audio.Backend;
        var cues = EnemyField.Content.Sounds.Cues!;
        // So much health that the tower outlasts the knight's blows while they are counted.
        field.Tower(0, 0, level: 12, health: 1e6f);
        Enemy_Prototype25 knight = field.Spawn<Enemy_Prototype25>("basic", 0, -4);
        // The steps are counted only up to the first attack, so they all belong to the walk.
        field.Until(() => knight.currentStatus == EnemyAB.EnemyStatus.Attack, 10, "the knight attacks");
        Assert.Contains(cues.EnemyStep, played.Played);
        int steps = played.Played.Count(p => p == cues.EnemyStep);
        Assert.True(steps > 2, $"{steps} steps on the way");

        field.Seconds(2f);
        Assert.True(played.Played.Count(p => p == cues.ImpactStone) >= 2, "a blow on a stone tower sounds stone at each swing");
        Assert.DoesNotContain(cues.ImpactWood, played.Played);

        // Emptied so that the cry is counted among the sounds after the kill alone.
        played.Played.Clear();
        knight.health = 0;
        field.Seconds(1f);
        Assert.Single(played.Played, p => cues.EnemyDeath.Contains(p));
    }

    /// <summary>
    /// The rows show the order of precedence: fire before step before death, so the first row, with
    /// all three flags set, gives only "fire". With no flag set nothing sounds, and the last row
    /// sounds on leaving because only onExit is set.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, false, "fire", "")]
    [InlineData(false, true, true, true, false, "step", "")]
    [InlineData(false, false, true, true, false, "death", "")]
    [InlineData(false, false, false, true, true, "", "")]
    [InlineData(false, true, false, false, true, "", "step")]
    public void The_animation_hook_plays_the_first_sound_its_flags_name_when_its_state_is_entered_or_left(
        bool isFire, bool isStep, bool isDeath, bool onEnter, bool onExit, string onEntering, string onLeaving)
    {
        using var fx = new GameFixture();
        var heard = new List<string>();
        Animator animator = Animated(fx, heard, new State_PlaySound_Enemy { isFire = isFire, isStep = isStep, isDeath = isDeath, onEnter = onEnter, onExit = onExit });

        animator.SetTrigger("Go");
        fx.Frames(2);
        // All the calls are joined into one string, so a hook that played two sounds would give
        // "firestep" and fail.
        Assert.Equal(onEntering, string.Concat(heard));
        // Cleared so that what sounded on entering is not counted again on leaving.
        heard.Clear();
        animator.SetTrigger("Back");
        fx.Frames(2);
        Assert.Equal(onLeaving, string.Concat(heard));
    }

    [Fact]
    public void An_animation_event_sounds_each_time_its_frame_comes_round()
    {
        using var fx = new GameFixture();
        var heard = new List<string>();
        Animator animator = Animated(fx, heard, new State_PlaySound_EnemyEvent { isStep = true, frame = 2 });
        animator.SetTrigger("Go");

        // Four frames at 10 a second: frame 2 comes round at 0.2 s, 0.6 s, 1.0 s...
        fx.Seconds(1.1f);
        // The fourth time would be 1.4 s, so stopping at 1.1 s leaves room on both sides. A hook
        // that fired once per entry would give 1, and one that fired on every frame of the loop
        // far more.
        Assert.Equal(3, heard.Count);
        Assert.All(heard, h => Assert.Equal("step", h));
    }

    [Fact]
    public void The_random_picker_draws_every_path_of_its_list_and_leaves_the_games_random_numbers_alone()
    {
        using var fx = new GameFixture(seed: 9);
        string[] paths = ["event:/Enemies/Death1", "event:/Enemies/Death2", "event:/Enemies/Death3"];
        // Filled in by the build callback below, before the loop reads it.
        AudioEmitter emitter = null!;
        fx.Build("Cry", o =>
        {
            emitter = o.AddComponent<AudioEmitter>();
            o.AddComponent<Audio_RandomSoundSelect>().soundList.AddRange(paths);
        });

        var seen = new Dictionary<string, int>();
        for (int i = 0; i < 300; i++)
        {
            fx.Frames(1);
            // Counts the path the emitter holds after each frame, which takes one pick a frame for
            // granted.
            seen[emitter.EventPath] = seen.GetValueOrDefault(emitter.EventPath) + 1;
        }

        // Both sides are sorted because the order of a dictionary's keys is not to be relied on. A
        // path from outside the list would add a key and fail here.
        Assert.Equal(paths.Order(), seen.Keys.Order());
        // 300 picks over three paths come to about 100 each; 60 to 140 leaves room for chance but
        // catches a path that is strongly favoured.
        Assert.All(seen.Values, n => Assert.InRange(n, 60, 140));
        // A fresh generator with the same seed must give the same next number. A single draw by
        // the picker from the game's generator would have moved it on.
        Assert.Equal(new SeededRandom(9).NextUInt(), fx.Game.Random.NextUInt());
    }

    /// <summary>Stored settings, all on and at full volume but for the ones given.</summary>
    private static PreferenceStore Stored(params (string Key, float Value)[] settings)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(PrefKeys.DefaultSettings, 1);
        prefs.SetFloat(PrefKeys.SfxVolume, 1f);
        prefs.SetFloat(PrefKeys.MusicVolume, 1f);
        prefs.SetInt(PrefKeys.SfxMute, 1);
        prefs.SetInt(PrefKeys.MusicMute, 1);
        // The given settings are written after the defaults and so replace them. Values arrive as
        // floats, but a key ending in "Mute" is stored as an integer, the kind the tests read
        // back: 0f becomes 0.
        foreach ((string key, float value) in settings)
        {
            if (key.EndsWith("Mute", StringComparison.Ordinal))
            {
                prefs.SetInt(key, (int)value);
            }
            else
            {
                prefs.SetFloat(key, value);
            }
        }

        return prefs;
    }

    /// <summary>An animated object with a sound player that notes what it is asked to play: state "A", and "B" with the hook, four frames at 10 a second.</summary>
    private static Animator Animated(GameFixture fx, List<string> heard, StateBehaviour hook)
    {
        var controller = new AnimatorController("hooked");
        controller.AddTrigger("Go");
        controller.AddTrigger("Back");
        AnimationState a = controller.AddState("A");
        // Four copies of one white sprite: only the timing of the frames matters, and one round
        // takes 0.4 s.
        AnimationState b = controller.AddState("B", Enumerable.Repeat(EnemyField.Art[Vardeck.Art.CommonArt.White], 4), 10f);
        b.AddBehaviour(hook);
        a.AddTransition(b).When("Go");
        b.AddTransition(a).When("Back");
        Animator animator = null!;
        fx.Build("Figure", o =>
        {
            o.AddComponent<Vardeck.Engine.Rendering.SpriteRenderer>();
            animator = o.AddComponent<Animator>();
            animator.Controller = controller;
            // Shares the caller's list, so the test sees each call as it comes and can clear the
            // list between steps.
            o.AddComponent<NotingPlayer>().Heard = heard;
        });
        return animator;
    }

    /// <summary>
    /// Takes the place of an enemy's sound player on the animated figure: each override adds one
    /// word to Heard, in the order of the calls, and no audio is involved.
    /// </summary>
    private sealed class NotingPlayer : EnemySoundAB
    {
        public List<string> Heard { get; set; } = new();

        public override void PlaySound_Step() => Heard.Add("step");

        public override void PlaySound_Fire() => Heard.Add("fire");

        public override void PlaySound_Death() => Heard.Add("death");
    }
}
