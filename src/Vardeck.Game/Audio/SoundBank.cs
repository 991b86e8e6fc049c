using Vardeck.Content;
using Vardeck.Engine.Audio;

namespace Vardeck.Audio;

/// <summary>Turns the sound content into the bank an audio system plays from: one clip per event, made when first needed.</summary>
public static class SoundBank
{
    public static AudioBank Build(SoundContent content, int sampleRate = AudioMixer.DefaultSampleRate)
    {
        var bank = new AudioBank();
        foreach ((string path, SoundRecipe recipe) in content.Events)
        {
            string bus = recipe.IsMusic ? AudioSystem.MusicBus : AudioSystem.SfxBus;
            bank.Add(new AudioClip(path, bus, recipe.Loop, sampleRate, () => SoundSynth.Render(recipe, sampleRate)));
        }

        return bank;
    }
}
