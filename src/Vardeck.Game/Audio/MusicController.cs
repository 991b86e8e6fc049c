using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Global;

namespace Vardeck.Audio;

/// <summary>
/// Switches between the four music tracks: one event instance per track, made from its emitter's
/// event, and one playing at a time. Playing a track stops the one before at once.
/// </summary>
public sealed class MusicController : Behaviour
{
    public static MusicController? instance;

    public AudioEmitter? musicGame;
    public AudioEmitter? musicVictory;
    public AudioEmitter? musicMainMenu;
    public AudioEmitter? musicCredits;

    [NotCopied]
    public AudioEventInstance? m_musicCurrent;

    [NotCopied]
    private AudioEventInstance? _game;

    [NotCopied]
    private AudioEventInstance? _victory;

    [NotCopied]
    private AudioEventInstance? _mainMenu;

    [NotCopied]
    private AudioEventInstance? _credits;

    public void PlayGameMusic() => Play(_game);

    public void PlayVictoryMusic() => Play(_victory);

    public void PlayMenuMusic() => Play(_mainMenu);

    public void PlayCreditsMusic() => Play(_credits);

    public void PauseMusic() => m_musicCurrent?.SetPaused(true);

    public void ResumeMusic() => m_musicCurrent?.SetPaused(false);

    protected override void Awake()
    {
        if (!instance.Exists())
        {
            instance = this;
        }

        _game = Make(musicGame);
        _victory = Make(musicVictory);
        _mainMenu = Make(musicMainMenu);
        _credits = Make(musicCredits);
    }

    // Music belongs to its scene: it ends with it.
    protected override void OnDisable() => m_musicCurrent?.Stop();

    private void Play(AudioEventInstance? track)
    {
        m_musicCurrent?.Stop();
        m_musicCurrent = track;
        track?.Start();
    }

    private AudioEventInstance? Make(AudioEmitter? emitter) =>
        emitter is null || string.IsNullOrEmpty(emitter.EventPath) ? null : Engine.Audio.CreateInstance(emitter.EventPath);

    [ClassWideReset]
    internal static void ResetClassWide() => instance = null;
}
