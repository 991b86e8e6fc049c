using Vardeck.Engine;
using Vardeck.Engine.UI;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.UI;

/// <summary>
/// Fades the main menu's backdrop, and every picture on it, out as play begins and in as the game
/// comes back to the menu. It runs on real time, so a paused game fades as smoothly as a running one.
/// </summary>
public sealed class UI_FadeMainMenuOut : Behaviour
{
    /// <summary>Hidden at once when the menu fades out; whoever brings the menu back shows them again.</summary>
    public List<SceneObject> ElementsToDisable = new();

    /// <summary>The menu's backdrop: every image below it fades with it.</summary>
    public Image? background;

    public float duration = 1f;

    private readonly List<Image> _images = new();

    public bool IsFading => RunningRoutineCount > 0;

    public void FadeOut()
    {
        StopAllRoutines();
        foreach (SceneObject element in ElementsToDisable)
        {
            element.SetActive(false);
        }

        if (background is not null)
        {
            StartRoutine(Blend(fadeIn: false));
        }
    }

    public void FadeIn()
    {
        StopAllRoutines();
        if (background is null)
        {
            return;
        }

        background.Owner.SetActive(true);
        StartRoutine(Blend(fadeIn: true));
    }

    private IEnumerator<Wait> Blend(bool fadeIn)
    {
        background!.Owner.GetComponentsInChildren(_images, includeInactive: true);
        float start = Engine.Clock.UnscaledTime;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            float share = elapsed / duration;
            SetAlpha(fadeIn ? share : 1f - share);
            yield return Wait.Frame;
            elapsed = Engine.Clock.UnscaledTime - start;
        }

        SetAlpha(fadeIn ? 1f : 0f);
        _images.Clear();
        if (fadeIn)
        {
            background.Color = Color.White;
        }
        else
        {
            background.Color = Color.White.WithAlpha(0f);
            background.Owner.SetActive(false);
        }
    }

    private void SetAlpha(float alpha)
    {
        foreach (Image image in _images)
        {
            if (image.Exists())
            {
                image.Color = image.Color.WithAlpha(alpha);
            }
        }
    }
}
