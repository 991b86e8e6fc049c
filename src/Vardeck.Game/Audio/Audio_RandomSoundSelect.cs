using Vardeck.Engine;
using Vardeck.Engine.Audio;

namespace Vardeck.Audio;

/// <summary>
/// Gives the emitter on its object a path drawn from its list every frame, each equally likely, so
/// whatever plays the emitter plays one of them. The draws come from the audio system's own random
/// numbers and never change the game's.
/// </summary>
public sealed class Audio_RandomSoundSelect : Behaviour
{
    public List<string> soundList = new();

    private AudioEmitter? _emitter;

    protected override void Start() => _emitter = GetComponent<AudioEmitter>();

    protected override void Update()
    {
        if (_emitter is not null && soundList.Count > 0)
        {
            _emitter.EventPath = soundList[Engine.Audio.Random.Range(0, soundList.Count)];
        }
    }
}
