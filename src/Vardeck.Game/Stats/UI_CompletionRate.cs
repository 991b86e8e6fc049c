using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Global;

namespace Vardeck.UI;

/// <summary>
/// How much of the reward-rune set has been won, as a picture: a third for the critical and the
/// resurrection rune each, the rest for armageddon. Worked out each time it is shown.
/// </summary>
public sealed class UI_CompletionRate : Behaviour
{
    public int completionRate;
    public Image? completionDisplayText;
    public Sprite? value33;
    public Sprite? value34;
    public Sprite? value66;
    public Sprite? value67;
    public Sprite? value100;

    protected override void OnEnable()
    {
        completionRate = 0;
        if (Engine.Prefs.GetInt(RuneRewardKeys.Crit) == 1)
        {
            completionRate += 33;
        }

        if (Engine.Prefs.GetInt(RuneRewardKeys.Resurrection) == 1)
        {
            completionRate += 33;
        }

        if (Engine.Prefs.GetInt(RuneRewardKeys.Armageddon) == 1)
        {
            completionRate += 34;
        }

        Sprite? picture = completionRate switch
        {
            33 => value33,
            34 => value34,
            66 => value66,
            67 => value67,
            100 => value100,
            _ => null,
        };

        // At 0 the picture stays as it was.
        if (picture is not null && completionDisplayText is not null)
        {
            completionDisplayText.Sprite = picture;
        }
    }
}
