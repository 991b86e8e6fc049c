using Vardeck.Engine;
using Vardeck.Engine.Audio;

namespace Vardeck.Scenes;

/// <summary>The shared sound emitters of the battlefield.</summary>
public sealed class SoundsSection : IBattleSection
{
    public void Build(BattleContext context)
    {
        SceneObject sounds = context.CreateObject("Sounds");
        context.Sounds.Merge = Emitter(context, sounds, "Merge", BattleSounds.MergeEvent);
        context.Sounds.Build = Emitter(context, sounds, "Build", BattleSounds.BuildEvent);
        context.Sounds.TowerBreak = Emitter(context, sounds, "Tower Break", BattleSounds.TowerBreakEvent);
        context.Sounds.CrateBreak = Emitter(context, sounds, "Crate Break", BattleSounds.CrateBreakEvent);
    }

    private static AudioEmitter Emitter(BattleContext context, SceneObject parent, string name, string path)
    {
        AudioEmitter emitter = context.CreateObject(name, parent).AddComponent<AudioEmitter>();
        emitter.EventPath = path;
        return emitter;
    }
}
