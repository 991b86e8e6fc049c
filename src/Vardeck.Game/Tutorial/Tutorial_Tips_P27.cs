using Vardeck.Engine.UI;

namespace Vardeck.TutorialScripts;

/// <summary>
/// The tips panel: it opens on "TAP HERE FOR TIPS", and every tap shows the tip the tap before made
/// ready, round and round the list.
/// </summary>
public sealed class Tutorial_Tips_P27 : Tutorial_TipsAB
{
    public const string FirstTip = "TAP HERE FOR TIPS";
    public const int FirstFontSize = 58;

    /// <summary>The size of a tip added while the game runs, which has no size of its own.</summary>
    public const int AddedFontSize = 44;

    public List<string> tipList = new();

    /// <summary>The sizes of the tips, parallel to <see cref="tipList"/>.</summary>
    public List<int> fontSize = new();

    public TextLabel? textTip;
    public string currentTip = FirstTip;
    public int currentFontSize = FirstFontSize;

    public override void AddTip(string newTip)
    {
        if (tipList.Contains(newTip))
        {
            return;
        }

        tipList.Add(newTip);
        fontSize.Add(AddedFontSize);
    }

    public override void NextTip()
    {
        if (textTip is not null)
        {
            textTip.Text = currentTip;
            textTip.FontSize = currentFontSize;
        }

        // With no tips the panel keeps what it shows.
        if (tipList.Count == 0)
        {
            return;
        }

        int next = tipList.IndexOf(currentTip) + 1;
        if (next >= tipList.Count)
        {
            next = 0;
        }

        currentTip = tipList[next];
        currentFontSize = next < fontSize.Count ? fontSize[next] : AddedFontSize;
    }

    protected override void OnEnable() => NextTip();
}
