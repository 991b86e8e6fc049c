using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Global;

namespace Vardeck.TutorialScripts;

/// <summary>The rune tab's hint: shows while the rune tab is closed, the reward claimed and no rune bought; gone once the tab is open.</summary>
public sealed class Tutorial_Extension_OpenTab : Behaviour
{
    /// <summary>The rune tab's content.</summary>
    public SceneObject? target;

    public Image? image;

    protected override void Update()
    {
        bool hint = target is not null && !target.ActiveInHierarchy && SceneVariables.s_RuneAcheivementCollected && !SceneVariables.s_SelectTowerWithRune;
        if (!hint)
        {
            SceneVariables.s_OpenRuneTab = true;
        }

        if (image is not null)
        {
            Color color = hint ? Color.White : Color.White.WithAlpha(0f);
            if (image.Color != color)
            {
                image.Color = color;
            }
        }
    }
}
