/*
 * Checks how a gate turns its health into a stage picture, sounds, a hit flag and defeat, and how
 * a saved gate record is shown on a label. The tests write health directly and then run a frame,
 * since the gate notices the change while frames run and not at the assignment. Sounds are counted
 * through the silent audio backend, which lists what was played.
 */
using Vardeck.Engine.Audio;
using Vardeck.Engine.UI;
using Vardeck.Gate;
using Vardeck.Global;
using Vardeck.Tests.Enemies.Support;
using Vardeck.UI;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Enemies;

[Collection(ClassWideCollection.Name)]
public sealed class GateTests
{
    /// <summary>
    /// With a full health of 100, a stage begins exactly on its boundary: 75 is already stage 1
    /// while 76 is still stage 0, and 50.5 is stage 1 while 50 is stage 2. Stage 4 needs health at
    /// or below zero, so 0.5 still shows stage 3.
    /// </summary>
    [Theory]
    [InlineData(100f, 0)]
    [InlineData(76f, 0)]
    [InlineData(75f, 1)]
    [InlineData(50.5f, 1)]
    [InlineData(50f, 2)]
    [InlineData(25f, 3)]
    [InlineData(0.5f, 3)]
    [InlineData(0f, 4)]
    [InlineData(-30f, 4)]
    public void The_gate_shows_the_stage_of_its_health(float health, int stage)
    {
        using var field = new EnemyField(0f);
        Gate_Prototype18 gate = field.Gate(5, 100);
        // One frame at full health comes first, so the gate starts from the intact stage before
        // its health drops.
        field.Frames(1);
        gate.health = health;
        field.Frames(1);

        Assert.Same(gate.gateStates[stage], gate.gateImage!.Sprite);
        // Only the last stage shows the ruins and switches the collider object off; a badly
        // damaged gate in stage 3 can still be hit.
        Assert.Equal(stage == 4, gate.subImage!.ActiveSelf);
        Assert.Equal(stage != 4, gate.gateCollider!.ActiveSelf);
    }

    [Fact]
    public void A_skipped_stage_is_shown_silently_a_later_one_sounds_and_a_revival_never_sounds_the_first_again()
    {
        using var field = new EnemyField(0f);
        Gate_Prototype18 gate = field.Gate(5, 100);
        AudioEmitter sound = gate.Owner.AddComponent<AudioEmitter>();
        sound.EventPath = EnemyField.Content.Sounds.Cues!.GateDamage;
        gate.soundDamage = sound;
        var played = (SilentAudioBackend)field.Fx.Game.Audio.Backend;

        // From 100 to 40 the gate passes over stage 1 straight into stage 2, and that jump is
        // silent. The next step, to stage 3 at 20, is heard.
        gate.health = 40;
        field.Frames(2);
        Assert.Same(gate.gateStates[2], gate.gateImage!.Sprite);
        Assert.Empty(played.Played);

        gate.health = 20;
        field.Frames(2);
        Assert.Single(played.Played);

        gate.ReviveGate();
        Assert.Equal(100, gate.health);
        field.Frames(1);
        // After the revival, 70 brings stage 1 back without a sound, so the count stays at one.
        // Stage 2 at 45 then sounds, although it was silent when it was reached by the jump.
        gate.health = 70;
        field.Frames(2);
        Assert.Single(played.Played);
        gate.health = 45;
        field.Frames(2);
        Assert.Equal(2, played.Played.Count);
    }

    [Fact]
    public void Any_fall_of_health_tells_the_star_gauge_the_gate_was_hit()
    {
        using var field = new EnemyField(0f);
        Gate_Prototype18 gate = field.Gate(5, 100);
        field.Frames(1);
        Assert.False(gate.hasTakenDamage);
        // A loss this small leaves the gate in stage 0, which shows that the flag follows health
        // itself and not a change of stage.
        gate.health -= 0.001f;
        field.Frames(1);
        Assert.True(gate.hasTakenDamage);
    }

    [Fact]
    public void When_health_runs_out_the_gate_shuts_semi_pauses_and_shows_the_defeat_screen_and_a_revival_reopens_it()
    {
        using var field = new EnemyField(0f);
        UI_Pause pause = field.Scene.CreateObject("Pause").AddComponent<UI_Pause>();
        pause.Resume();
        Gate_Prototype18 gate = field.Gate(5, 100);
        AudioEmitter sound = gate.Owner.AddComponent<AudioEmitter>();
        sound.EventPath = EnemyField.Content.Sounds.Cues!.GateDamage;
        gate.soundDamage = sound;
        var played = (SilentAudioBackend)field.Fx.Game.Audio.Backend;
        gate.health = 10;
        field.Frames(1);
        // Dropping to 10 may have left sounds in the list; clearing it makes the single entry
        // below belong to the defeat.
        played.Played.Clear();

        gate.health = 0;
        field.Frames(1);
        Assert.Same(gate.gateStates[4], gate.gateImage!.Sprite);
        Assert.False(gate.gateCollider!.ActiveSelf);
        Assert.True(gate.gameOverScreen!.ActiveSelf);
        Assert.True(gate.subImage!.ActiveSelf);
        Assert.True(PauseFlag.IsSet(field.Fx.Prefs));
        Assert.Equal(4, gate.gateState);
        Assert.Single(played.Played);
        // The semi-pause sets the saved pause flag but leaves the clock running at normal speed.
        Assert.Equal(1f, field.Fx.Game.Clock.TimeScale);
        Assert.Throws<NotImplementedException>(gate.GameOverSequence);

        gate.ReviveGate();
        // The sprite, collider and ruins are checked a frame after the revival, once the gate has
        // had a chance to update them.
        field.Frames(1);
        Assert.Same(gate.gateStates[0], gate.gateImage.Sprite);
        Assert.True(gate.gateCollider.ActiveSelf);
        Assert.False(gate.subImage.ActiveSelf);
    }

    /// <summary>
    /// A stored 0 counts as no record and disables the label; other values are shown as whole
    /// percentages.
    /// </summary>
    [Theory]
    [InlineData(0, false, "")]
    [InlineData(100, true, "100%")]
    [InlineData(37, true, "37%")]
    public void The_record_label_shows_a_record_as_a_percentage_and_hides_while_there_is_none(int record, bool shown, string text)
    {
        using var field = new EnemyField(0f);
        field.Fx.Prefs.SetInt("GateHealthRecordHard", record);
        TextLabel label = field.Scene.CreateObject("Record").AddComponent<TextLabel>();
        GetGateRecordHealth reader = field.Scene.CreateObject("Reader").AddComponent<GetGateRecordHealth>();
        reader.objectText = label;
        // The key tells the reader which saved record to load, and is set before the first frame
        // so that it is there when the label is filled.
        reader.gateHealthSaveState = "GateHealthRecordHard";
        field.Frames(1);

        Assert.Equal(shown, label.Enabled);
        Assert.Equal(text, label.Text);
    }
}
