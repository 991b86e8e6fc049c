using Vardeck.Engine;
using Vardeck.Engine.UI;

namespace Vardeck.Extra;

/// <summary>The main menu's mark of a completed difficulty, shown when that difficulty's key is 1.</summary>
public sealed class Extra_DifficultyCompleteStar : Behaviour
{
    public string difficultyName = string.Empty;
    public SceneObject? objectPercentageText;

    protected override void OnEnable()
    {
        bool complete = Engine.Prefs.GetInt(difficultyName) == 1;
        Image? image = GetComponent<Image>();
        if (image is not null)
        {
            image.Enabled = complete;
        }

        objectPercentageText?.SetActive(complete);
    }
}
