using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;

namespace Vardeck.UI;

/// <summary>
/// The badge: how many claim buttons can be pressed now. With none, the picture it sits on is
/// hidden and its text empty.
/// </summary>
public sealed class UI_AvailableRewardsCount : Behaviour
{
    public List<Button> availableRewards = new();

    private TextLabel? _label;
    private Image? _image;

    protected override void Awake()
    {
        _label = GetComponent<TextLabel>();
        _image = GetComponentInParent<Image>();
    }

    public int Count
    {
        get
        {
            int count = 0;
            foreach (Button button in availableRewards)
            {
                if (button.Exists() && button.Interactable)
                {
                    count++;
                }
            }

            return count;
        }
    }

    protected override void Update()
    {
        int count = Count;
        if (_image is not null)
        {
            _image.Enabled = count > 0;
        }

        if (_label is not null)
        {
            _label.Text = count > 0 ? NumberText.Of(count) : string.Empty;
        }
    }
}
