using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Global;

namespace Vardeck.UI;

/// <summary>
/// One achievement row: a statistic counter against rising milestones. When the counter reaches
/// the current milestone the claim button comes alive; a claim pays that milestone's reward track
/// and moves on, until the milestones run out and the row reads "COMPLETE".
/// </summary>
public sealed class UI_AchievementFill : Behaviour
{
    public const string CompleteText = "COMPLETE";
    public const string NoRewardVisualMessage = "No reward visual was found";

    /// <summary>The counter's preference key.</summary>
    public string prefName = string.Empty;

    /// <summary>Rising; one per step.</summary>
    public List<int> milestones = new();

    /// <summary>The track that pays each step; several steps, of this row or others, may name one track.</summary>
    public List<RewardsAB> Rewards = new();

    /// <summary>The current step: how many rewards have been claimed.</summary>
    public int index;

    public string rewardTitle = string.Empty;

    public TextLabel? textComponent;
    public Image? fillComponent;
    public Button? buttonReward;
    public TextLabel? textReward;
    public Image? imageReward;

    /// <summary>
    /// The panel the row stands on. While it is closed only the claim button is kept up to date (the
    /// badge counts it): no one reads the progress, and a counter that moves every frame would
    /// otherwise write a new text every frame. Without a panel the row is always up to date.
    /// </summary>
    public UI_AchievementPanel? panel;

    private int _textValue = -1;
    private int _textMilestone = -1;
    private RewardsAB? _picturedTrack;
    private int _picturedIndex = -1;

    public bool IsComplete => index >= milestones.Count;

    protected override void Start() => UpdateRewardPicture();

    protected override void Update()
    {
        if (IsComplete)
        {
            if (fillComponent is not null)
            {
                fillComponent.FillAmount = 1f;
            }

            if (buttonReward is not null)
            {
                buttonReward.Interactable = false;
                buttonReward.Owner.SetActive(false);
            }

            if (textComponent is not null)
            {
                textComponent.Text = CompleteText;
            }

            return;
        }

        UpdateRewardPicture();
        int value = Engine.Prefs.GetInt(prefName);
        int milestone = milestones[index];
        if (buttonReward is not null)
        {
            buttonReward.Interactable = value >= milestone;
        }

        if (panel is not null && !panel.IsOpen)
        {
            return;
        }

        if (fillComponent is not null)
        {
            fillComponent.FillAmount = value / (float)milestone;
        }

        // Rewritten only when the figures it shows change.
        int shown = NumberText.Shown(value);
        if (textComponent is not null && (shown != _textValue || milestone != _textMilestone))
        {
            _textValue = shown;
            _textMilestone = milestone;
            textComponent.Text = NumberText.Of(value) + " / " + NumberText.Of(milestone);
        }
    }

    /// <summary>The claim: the step's track pays its next reward and the row moves on. Bound to the claim button.</summary>
    public void AchievementGained()
    {
        if (IsComplete || index >= Rewards.Count)
        {
            return;
        }

        Rewards[index].GainReward();
        index++;
        if (!IsComplete)
        {
            UpdateRewardPicture();
        }
    }

    /// <summary>A step the save file holds as claimed: its track moves past the reward without paying it.</summary>
    public void RestoreClaimedStep()
    {
        if (index < Rewards.Count)
        {
            Rewards[index].RemoveReward();
        }

        index++;
    }

    /// <summary>Shows what the current step pays: the next rune's picture, or the next gold amount over "GOLD".</summary>
    public void UpdateRewardPicture()
    {
        if (index < 0 || index >= Rewards.Count)
        {
            return;
        }

        RewardsAB track = Rewards[index];
        if (ReferenceEquals(track, _picturedTrack) && track.index == _picturedIndex)
        {
            return;
        }

        _picturedTrack = track;
        _picturedIndex = track.index;
        switch (track)
        {
            case RewardRuneAB runes:
                if (imageReward is not null)
                {
                    imageReward.Sprite = runes.NextRune?.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.Sprite;
                    imageReward.Owner.SetActive(true);
                }

                textReward?.Owner.SetActive(false);
                break;
            case RewardGoldAB gold:
                imageReward?.Owner.SetActive(false);
                if (textReward is not null)
                {
                    textReward.Owner.SetActive(true);
                    textReward.Text = GoldText(gold.NextAmount ?? 0);
                }

                break;
            default:
                Engine.Log.Warning(NoRewardVisualMessage);
                break;
        }
    }

    public static string GoldText(int amount) => NumberText.Of(amount) + "\nGOLD";
}
