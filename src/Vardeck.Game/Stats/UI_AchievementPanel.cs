using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Extra;
using Vardeck.Global;

namespace Vardeck.UI;

/// <summary>
/// The achievements panel: its rows, a page of them at a time. It stays live while closed, parked
/// off screen, so every row keeps its claim button up to date for the badge; opening it holds the
/// game paused, shows the page of the first reward waiting (or the page last seen) and shows the
/// header, whose pictures are worked out each time it is shown.
/// </summary>
public sealed class UI_AchievementPanel : Behaviour
{
    /// <summary>Where the rows of other pages wait, off the card and off any screen.</summary>
    public static readonly Vector3 OffPage = new(4000, 0, 0);

    public List<UI_AchievementFill> rows = new();
    public int rowsPerPage = 6;
    public int page;

    /// <summary>The first row's place on a page, and how far below it each next one stands.</summary>
    public Vector3 firstRow;
    public float rowStep = 160f;

    /// <summary>Shown while the panel is open (the completion picture and the runes won).</summary>
    public SceneObject? header;

    public TextLabel? textPage;
    public Button? buttonPrevious;
    public Button? buttonNext;
    public Button? buttonClose;

    /// <summary>The button that opens it, where the badge sits.</summary>
    public Button? buttonOpen;

    /// <summary>The card a rune claim brings up over it.</summary>
    public UI_RewardPopUp? runeWon;

    public bool IsOpen { get; private set; }

    public int PageCount => Math.Max(1, (rows.Count + rowsPerPage - 1) / Math.Max(1, rowsPerPage));

    protected override void Start()
    {
        header?.SetActive(false);
        GetComponent<Extra_MovePanel>()?.MoveAwayFromScreen();
        ShowPage(page);
    }

    /// <summary>Bound to the achievements button.</summary>
    public void Open()
    {
        if (IsOpen)
        {
            return;
        }

        IsOpen = true;
        PauseControl.Hold(this);
        ShowPage(FirstClaimablePage() ?? page);
        GetComponent<Extra_MovePanel>()?.CenterIntoScreen();
        header?.SetActive(true);
    }

    /// <summary>Bound to its close control.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        header?.SetActive(false);
        GetComponent<Extra_MovePanel>()?.MoveAwayFromScreen();
        PauseControl.Release(this);
    }

    public void NextPage() => ShowPage(page + 1);

    public void PreviousPage() => ShowPage(page - 1);

    /// <summary>Stands the page's rows in their places and the others off it.</summary>
    public void ShowPage(int number)
    {
        page = Math.Clamp(number, 0, PageCount - 1);
        for (int i = 0; i < rows.Count; i++)
        {
            UI_AchievementFill row = rows[i];
            if (!row.Exists())
            {
                continue;
            }

            row.Transform.LocalPosition = i / rowsPerPage == page
                ? firstRow - new Vector3(0, (i % rowsPerPage) * rowStep, 0)
                : OffPage;
        }

        if (textPage is not null)
        {
            textPage.Text = NumberText.Of(page + 1) + " / " + NumberText.Of(PageCount);
        }

        if (buttonPrevious is not null)
        {
            buttonPrevious.Interactable = page > 0;
        }

        if (buttonNext is not null)
        {
            buttonNext.Interactable = page < PageCount - 1;
        }
    }

    private int? FirstClaimablePage()
    {
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].Exists() && rows[i].buttonReward is { Interactable: true })
            {
                return i / rowsPerPage;
            }
        }

        return null;
    }
}
