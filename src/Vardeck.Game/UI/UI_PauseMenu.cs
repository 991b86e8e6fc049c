using System.Numerics;
using Vardeck.Controls;
using Vardeck.Engine;
using Vardeck.Engine.UI;

namespace Vardeck.UI;

/// <summary>
/// The pause menu and the plain pause. The menu (the top bar's pause button, Esc, or the window
/// losing its focus) offers resume, the settings card, restart level (asked once more before the
/// field is thrown away) and, once a main menu exists, quit to menu; the plain pause (Space or P)
/// stops the game under a small banner and leaves the field in view. Either holds the game fully
/// paused until it closes, which gives back the pause it found (running at the chosen speed,
/// semi-paused behind a completion screen). Neither opens over a screen that ends the game.
/// </summary>
public sealed class UI_PauseMenu : Behaviour
{
    public enum Page
    {
        Closed,
        Menu,
        ConfirmRestart,
        Paused,
    }

    /// <summary>The menu: its backdrop and card.</summary>
    public SceneObject? menu;

    /// <summary>The card's first page: the entries and the keys.</summary>
    public SceneObject? entries;

    /// <summary>The card's second page: the question before a restart.</summary>
    public SceneObject? confirm;

    /// <summary>The plain pause's banner.</summary>
    public SceneObject? banner;

    public UI_SoundSettings? settings;
    public UI_DefeatRetry? restart;

    /// <summary>The "quit to menu" entry: shown only while <see cref="quitToMenu"/> is set.</summary>
    public Button? quitButton;

    /// <summary>What "quit to menu" does: the main menu hands its own opening here; until then the entry stays hidden.</summary>
    public Action? quitToMenu;

    /// <summary>The card's back and the list of keys under the entries: while "quit to menu" is hidden the card closes up round its gap.</summary>
    public Image? cardBack;
    public SceneObject? keyList;

    /// <summary>The room "quit to menu" takes on the card, in canvas units.</summary>
    public float quitRoom = 160f;

    private float _fullHeight = -1f;
    private float _keyListY;

    /// <summary>Screens that end the game (the defeat screen, the credits): the menu does not open over them.</summary>
    public List<SceneObject> blockers = new();

    public Page Shown { get; private set; }

    public bool IsOpen => Shown != Page.Closed;

    /// <summary>Opens the menu at its first page (from the plain pause too).</summary>
    public void Open() => Show(Page.Menu);

    /// <summary>Esc: closes the settings card when it shows (back to what opened it), else opens the menu, or closes it when it shows.</summary>
    public void ToggleMenu()
    {
        if (settings is { IsOpen: true })
        {
            settings.Close();
        }
        else if (Shown is Page.Menu or Page.ConfirmRestart)
        {
            Resume();
        }
        else
        {
            Open();
        }
    }

    /// <summary>Space and P: the plain pause, or back to the game from it or from the menu; nothing while the settings card shows.</summary>
    public void TogglePause()
    {
        if (settings is { IsOpen: true })
        {
            return;
        }

        if (IsOpen)
        {
            Resume();
        }
        else
        {
            Show(Page.Paused);
        }
    }

    /// <summary>Back to the game, as it stood before the pause.</summary>
    public void Resume()
    {
        if (!IsOpen)
        {
            return;
        }

        Shown = Page.Closed;
        Arrange();
        PauseControl.Release(this);
    }

    /// <summary>The settings card, over the menu: closing it comes back here.</summary>
    public void OpenSettings() => settings?.Open();

    public void AskRestart() => Show(Page.ConfirmRestart);

    public void CancelRestart() => Show(Page.Menu);

    /// <summary>The level on show starts over on a fresh field.</summary>
    public void ConfirmRestart()
    {
        if (Shown != Page.ConfirmRestart)
        {
            return;
        }

        Resume();
        restart?.RestartLevel();
    }

    public void QuitToMenu()
    {
        Action? quit = quitToMenu;
        if (quit is null || !IsOpen)
        {
            return;
        }

        Resume();
        quit();
    }

    private void Show(Page page)
    {
        if (Shown == page)
        {
            return;
        }

        if (!IsOpen)
        {
            if (IsBlocked())
            {
                return;
            }

            // The pressed tower goes home: the field takes no drop while the game is held.
            if (TowerInputControllerAB.instance.Exists())
            {
                TowerInputControllerAB.instance!.CancelDrag();
            }

            PauseControl.Hold(this);
        }

        Shown = page;
        Arrange();
    }

    private void Arrange()
    {
        menu?.SetActive(Shown is Page.Menu or Page.ConfirmRestart);
        entries?.SetActive(Shown == Page.Menu);
        confirm?.SetActive(Shown == Page.ConfirmRestart);
        banner?.SetActive(Shown == Page.Paused);
        bool quit = quitToMenu is not null;
        quitButton?.Owner.SetActive(quit);
        if (cardBack is null || entries is null || keyList is null)
        {
            return;
        }

        if (_fullHeight < 0f)
        {
            _fullHeight = cardBack.Size.Y;
            _keyListY = keyList.Transform.LocalPosition.Y;
        }

        // The entries keep their distance from the card's top, the keys from its bottom.
        float room = quit ? 0f : quitRoom;
        cardBack.Size = new Vector2(cardBack.Size.X, _fullHeight - room);
        entries.Transform.LocalPosition = new Vector3(0, -room * 0.5f, 0);
        keyList.Transform.LocalPosition = new Vector3(0, _keyListY + room, 0);
    }

    private bool IsBlocked()
    {
        for (int i = 0; i < blockers.Count; i++)
        {
            if (blockers[i].Exists() && blockers[i].ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }
}
