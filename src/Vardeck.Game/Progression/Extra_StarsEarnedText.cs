using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Gate;
using Vardeck.UI;

namespace Vardeck.Extra;

/// <summary>
/// The completion card's line over its stars, written as the card shows: it names the stars
/// earned when the replay has a whole one to light, and otherwise says how one is earned, rather
/// than announce stars that are not there; and, when the gate fell, only that.
/// </summary>
public sealed class Extra_StarsEarnedText : Behaviour
{
    public const string EarnedText = "The gate held. Stars earned:";
    public const string NoneText = "The gate held. No star yet: a level that leaves the gate untouched earns one.";
    public const string FellText = "The gate fell.";

    /// <summary>The card's star replay, whose battle images tell which stars are whole.</summary>
    public UI_LevelCompletionStars? stars;
    public GateAB? gate;

    private TextLabel? _label;

    protected override void Awake() => _label = GetComponent<TextLabel>();

    protected override void OnEnable()
    {
        if (_label is null)
        {
            return;
        }

        bool fell = gate.Exists() && gate!.health <= 0;
        _label.Text = fell ? FellText : WholeStars() > 0 ? EarnedText : NoneText;
    }

    private int WholeStars()
    {
        int whole = 0;
        if (stars is null)
        {
            return StarAB.starCount;
        }

        foreach (Image image in stars.fillValue)
        {
            whole += image.FillAmount >= 1f ? 1 : 0;
        }

        return whole;
    }
}
