using Vardeck.Engine;
using Vardeck.Engine.Audio;

namespace Vardeck.Audio;

/// <summary>A control's feedback sound: played at most once every 0.3 s of game time, so a burst of presses sounds once.</summary>
public sealed class AudioFeedback : Behaviour
{
    public const float Interval = 0.3f;

    public AudioEmitter? soundSource;

    private Routine? _playing;

    public void PlayFeedback()
    {
        if (_playing is { IsRunning: true } playing && playing.Owner == this)
        {
            return;
        }

        _playing = StartRoutine(Play());
    }

    private IEnumerator<Wait> Play()
    {
        soundSource?.Play();
        yield return Wait.Seconds(Interval);
        _playing = null;
    }
}
