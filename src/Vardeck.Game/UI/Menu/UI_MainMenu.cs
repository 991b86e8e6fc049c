using Vardeck.Audio;
using Vardeck.Engine;
using Vardeck.Extra;
using Vardeck.Global;
using Vardeck.TutorialScripts;
using Vardeck.Waves;

namespace Vardeck.UI;

/// <summary>
/// The main menu over the battle: the game waits semi-paused behind it. A difficulty asks first
/// whether to give up the saved game (a question only asked when there is one), then starts a new
/// game; continue picks the saved one up. The menu then fades away and play begins, after the
/// card that names the difficulty unless the player chose to start at once ("SkipDifficulty").
/// Panels opened from it (records, settings, the quit question) hold the game paused while open.
/// </summary>
public sealed class UI_MainMenu : Behaviour
{
    public UI_FadeMainMenuOut? fade;
    public UI_MenuGameStart? games;

    /// <summary>The question before a new game replaces a saved one.</summary>
    public SceneObject? confirmation;

    /// <summary>The card naming the difficulty, whose button lets play begin.</summary>
    public SceneObject? readyCard;

    /// <summary>Panels opened over the menu; all closed when the game comes back to it.</summary>
    public List<SceneObject> panels = new();

    public Extra_PauseExtension? pauseExtension;
    public UI_TapButtonAB? tapButton;
    public WaveControllerController_Prototype21? coordinator;
    public MusicController? music;

    /// <summary>The sound card, which the menu's settings open over it.</summary>
    public UI_SoundSettings? soundSettings;

    /// <summary>The credits, rolled over the menu.</summary>
    public Extra_InitiateCredits? credits;

    /// <summary>The defeat screen's retry fork, and the screen it closes when the retry plays on in this scene.</summary>
    public UI_Extension_RestartFork? restartFork;
    public SceneObject? defeatScreen;

    /// <summary>A won level's screen, put away when the game goes back to the menu.</summary>
    public SceneObject? completionScreen;

    /// <summary>
    /// The tutorial's start, through which a new game from the menu and the menu's continue begin
    /// play: the tutorial, or play at once when it has been seen, is switched off or the game is
    /// past level 1.
    /// </summary>
    public Tutorial_Extension_Start? tutorialStart;

    /// <summary>Whether the scene opens on the menu.</summary>
    public bool shownAtStart = true;

    private int _chosen;
    private bool _levelStarted;
    private bool _throughTutorial;

    /// <summary>Whether the menu is up: the player has not yet started or continued a game from it.</summary>
    public bool IsShown { get; private set; }

    protected override void Start()
    {
        if (shownAtStart && !IsShown)
        {
            IsShown = true;
            PlayMenuMusic();
        }
    }

    /// <summary>A difficulty button: asks whether to start over (only with a save), then starts.</summary>
    public void ChooseDifficulty(int difficulty)
    {
        if (!IsShown)
        {
            return;
        }

        _chosen = difficulty;
        confirmation?.SetActive(true);
    }

    /// <summary>The question's "yes", or a press with no saved game to lose.</summary>
    public void ConfirmNewGame()
    {
        confirmation?.SetActive(false);
        if (IsShown)
        {
            StartNewGame(_chosen, 1, fromMenu: true);
        }
    }

    public void CancelNewGame() => confirmation?.SetActive(false);

    /// <summary>A new game straight at a level, as the command line asks: the menu goes at once, and play begins.</summary>
    public void StartAt(int difficulty, int level)
    {
        IsShown = true;
        StartNewGame(difficulty, level, fromMenu: false);
    }

    /// <summary>A first game, as the command line asks (--tutorial): a new game at level 1 that begins through the tutorial.</summary>
    public void StartFirstGame(int difficulty)
    {
        IsShown = true;
        StartNewGame(difficulty, 1, fromMenu: false, throughTutorial: true);
    }

    /// <summary>The continue button: the saved game is loaded, the menu fades and play goes on.</summary>
    public void ContinueGame()
    {
        if (!IsShown)
        {
            return;
        }

        games?.Continue();
        _levelStarted = false;
        _throughTutorial = true;
        Leave(fadeOut: true);
        BeginPlay();
    }

    /// <summary>The continue asked for by the command line: as the button, without the fade.</summary>
    public void ContinueAtStart()
    {
        IsShown = true;
        games?.Continue();
        _levelStarted = false;
        Leave(fadeOut: false);
        BeginPlay();
    }

    /// <summary>Play begins: the game runs, the dispenser taps, and the level starts unless it already has.</summary>
    public void BeginPlay()
    {
        readyCard?.SetActive(false);
        if (_throughTutorial && tutorialStart is not null)
        {
            // The tutorial starts the level and the dispenser's own taps, or holds them back while it runs.
            _throughTutorial = false;
            _levelStarted = true;
            pauseExtension?.Resume();
            tutorialStart.StartTutorial();
            return;
        }

        _throughTutorial = false;
        if (!_levelStarted && coordinator is not null)
        {
            int level = coordinator.CurrentLevel;
            coordinator.InitiateWaveController(level <= 1 ? 0 : level);
        }

        _levelStarted = true;
        pauseExtension?.Resume();
        tapButton?.ResumeTap();
    }

    /// <summary>The defeat screen's retry: through the fork, then play begins again unless a new scene takes over.</summary>
    public void RetryAfterDefeat()
    {
        _levelStarted = false;
        restartFork?.SaveOrLoad();
        if (Engine.SceneChangePending)
        {
            return;
        }

        defeatScreen?.SetActive(false);
        BeginPlay();
    }

    /// <summary>
    /// Back to the menu: from a game, the waves stop, the game waits semi-paused and the menu fades
    /// in; from the credits over the menu, the menu's buttons come back.
    /// </summary>
    public void ReturnToMenu()
    {
        readyCard?.SetActive(false);
        confirmation?.SetActive(false);
        CloseAllPanels();
        if (fade is not null)
        {
            foreach (SceneObject element in fade.ElementsToDisable)
            {
                element.SetActive(true);
            }
        }

        if (!IsShown)
        {
            completionScreen?.SetActive(false);
            defeatScreen?.SetActive(false);
            coordinator?.ResetWaveControllers();
            PauseControl.SemiPause();
            fade?.FadeIn();
            IsShown = true;
        }

        PlayMenuMusic();
    }

    /// <summary>Opens a panel over the menu; the game is held paused until it closes.</summary>
    public void OpenPanel(SceneObject panel)
    {
        PauseControl.Hold(panel);
        panel.SetActive(true);
    }

    /// <summary>Closes a panel; the game goes back to how it stood before the panel opened.</summary>
    public void ClosePanel(SceneObject panel)
    {
        panel.SetActive(false);
        PauseControl.Release(panel);
    }

    /// <summary>Whether the credits are rolling.</summary>
    public bool CreditsShown => credits?.background is { } shown && shown.ActiveSelf;

    /// <summary>The credits, from the menu's button.</summary>
    public void ShowCredits() => credits?.Initiate();

    /// <summary>The credits' way back: to the menu, from a game just won or from the menu itself.</summary>
    public void CloseCredits()
    {
        credits?.background?.SetActive(false);
        ReturnToMenu();
    }

    /// <summary>Closes the topmost open panel, card or question of the menu; false when there was none.</summary>
    public bool CloseTopPanel()
    {
        if (soundSettings is not null && soundSettings.IsOpen)
        {
            soundSettings.Close();
            return true;
        }

        if (CreditsShown)
        {
            CloseCredits();
            return true;
        }

        if (confirmation is not null && confirmation.ActiveSelf)
        {
            CancelNewGame();
            return true;
        }

        for (int i = panels.Count - 1; i >= 0; i--)
        {
            if (panels[i].ActiveSelf)
            {
                ClosePanel(panels[i]);
                return true;
            }
        }

        return false;
    }

    private void StartNewGame(int difficulty, int level, bool fromMenu, bool throughTutorial = false)
    {
        games?.NewGame(difficulty, level);

        // A new game from the menu is a player's game: it begins through the tutorial. The level it
        // asks about is the new game's, before the coordinator has looked again.
        _throughTutorial = fromMenu || throughTutorial;
        if (_throughTutorial && coordinator is not null)
        {
            coordinator.CurrentLevel = level;
        }

        // A player who skips the difficulty card has the new game start its level at once; a level
        // asked for by number starts at once too.
        _levelStarted = Engine.Prefs.GetInt(PrefKeys.SkipDifficulty) == 1;
        if (coordinator is not null && level > 1)
        {
            coordinator.InitiateWaveController(level);
            _levelStarted = true;
        }

        Leave(fadeOut: fromMenu);
        if (fromMenu && !_levelStarted && readyCard is not null)
        {
            readyCard.SetActive(true);
        }
        else
        {
            BeginPlay();
        }
    }

    private void Leave(bool fadeOut)
    {
        IsShown = false;
        CloseAllPanels();
        if (fade is null)
        {
            return;
        }

        if (fadeOut)
        {
            fade.FadeOut();
            return;
        }

        fade.StopAllRoutines();
        foreach (SceneObject element in fade.ElementsToDisable)
        {
            element.SetActive(false);
        }

        fade.background?.Owner.SetActive(false);
    }

    private void CloseAllPanels()
    {
        foreach (SceneObject panel in panels)
        {
            if (panel.ActiveSelf)
            {
                ClosePanel(panel);
            }
        }
    }

    private void PlayMenuMusic()
    {
        if (music.Exists())
        {
            music!.PlayMenuMusic();
        }
    }
}
