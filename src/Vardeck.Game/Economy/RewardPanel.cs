using Vardeck.Engine;

namespace Vardeck.UI;

/// <summary>A panel of the reward pop-up and the preference key that says its reward has been won.</summary>
public sealed class RewardPanel
{
    public RewardPanel(SceneObject panel, string key)
    {
        this.panel = panel;
        this.key = key;
    }

    public SceneObject panel;
    public string key;
}
