using Vardeck.Audio;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Engine.Audio;

namespace Vardeck.Scenes;

/// <summary>The shared sound emitters of the battlefield and the music controller with its four tracks.</summary>
public sealed class SoundsSection : IBattleSection
{
    public const string SoundsName = "Sounds";
    public const string MusicName = "Music";

    public void Build(BattleContext context)
    {
        SoundCues cues = context.Content.Sounds.Cues!;
        SceneObject sounds = context.CreateObject(SoundsName);
        context.Sounds.Merge = Emitter(context, sounds, "Merge", cues.Merge);
        context.Sounds.Build = Emitter(context, sounds, "Build", cues.Build);
        context.Sounds.TowerBreak = Emitter(context, sounds, "Tower Break", cues.TowerBreak);
        context.Sounds.CrateBreak = Emitter(context, sounds, "Crate Break", cues.CrateBreak);

        // Presses come in bursts: a little under the other sounds.
        context.Sounds.Click = Emitter(context, sounds, "Click", cues.Click, level: 0.8f);

        SceneObject music = context.CreateObject(MusicName, sounds);
        MusicController controller = music.AddComponent<MusicController>();
        controller.musicGame = Emitter(context, music, "Game", cues.MusicGame);
        controller.musicVictory = Emitter(context, music, "Victory", cues.MusicVictory);
        controller.musicMainMenu = Emitter(context, music, "Main Menu", cues.MusicMainMenu);
        controller.musicCredits = Emitter(context, music, "Credits", cues.MusicCredits);
        context.Sounds.Music = controller;
    }

    /// <summary>An emitter on an object of its own, at its own level (a volume control sets it when the scene starts).</summary>
    public static AudioEmitter Emitter(BattleContext context, SceneObject parent, string name, string path, float level = 1f)
    {
        SceneObject obj = context.CreateObject(name, parent);
        AudioEmitter emitter = obj.AddComponent<AudioEmitter>();
        emitter.EventPath = path;
        VolumeControl control = obj.AddComponent<VolumeControl>();
        control.emitter = emitter;
        control.FixedVolume = level;
        return emitter;
    }
}
