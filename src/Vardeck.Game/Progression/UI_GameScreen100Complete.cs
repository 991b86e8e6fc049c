using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;

namespace Vardeck.UI;

/// <summary>Shows the full-completion picture once every difficulty was finished with a perfect gate.</summary>
public sealed class UI_GameScreen100Complete : Behaviour
{
    public Sprite? CompletionEndScreen;

    protected override void Update()
    {
        var prefs = Engine.Prefs;
        if (prefs.GetInt("PerfectEasy") == 1 && prefs.GetInt("PerfectMedium") == 1 && prefs.GetInt("PerfectHard") == 1)
        {
            Image? image = GetComponent<Image>();
            if (image is not null)
            {
                image.Sprite = CompletionEndScreen;
            }
        }
    }
}
