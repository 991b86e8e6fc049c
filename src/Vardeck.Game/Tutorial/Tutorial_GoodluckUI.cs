using System.Numerics;
using Vardeck.Engine;

namespace Vardeck.TutorialScripts;

/// <summary>
/// The pop-up animation of the intro and good-luck panels: they swell past their size and settle
/// when shown, and shrink away when closed. Real time, so they move while the game is paused.
/// </summary>
public sealed class Tutorial_GoodluckUI : Behaviour
{
    public const float Tiny = 1f / 1000f;

    public float durationPopUp = 0.5f;
    public float inflationRate = 1.2f;
    public float durationDeflation = 0.05f;
    public float durationClose = 0.5f;

    /// <summary>What a close that does not go on with the tutorial hides.</summary>
    public SceneObject? parentCanvas;

    protected override void OnEnable()
    {
        StopAllRoutines();
        StartRoutine(PopUp());
    }

    /// <summary>Shrinks the panel away, then goes on to the next step.</summary>
    public void Close() => Close(true);

    /// <summary>Shrinks the panel away, then goes on with the tutorial or, if not, hides <see cref="parentCanvas"/>.</summary>
    public void Close(bool continueTutorial)
    {
        StopAllRoutines();
        StartRoutine(Shrink(continueTutorial));
    }

    private IEnumerator<Wait> PopUp()
    {
        foreach (Wait wait in Blend(Tiny, inflationRate, durationPopUp))
        {
            yield return wait;
        }

        foreach (Wait wait in Blend(inflationRate, 1f, durationDeflation))
        {
            yield return wait;
        }
    }

    private IEnumerator<Wait> Shrink(bool continueTutorial)
    {
        foreach (Wait wait in Blend(1f, Tiny, durationClose))
        {
            yield return wait;
        }

        if (continueTutorial)
        {
            Tutorial_MasterController.instance?.NextTutorial();
        }
        else
        {
            parentCanvas?.SetActive(false);
        }
    }

    /// <summary>Scales the panel from one size to another over a time, at the end of every frame, and ends on the second.</summary>
    private IEnumerable<Wait> Blend(float from, float to, float duration)
    {
        float start = Engine.Clock.UnscaledTime;
        SetScale(from);
        while (Engine.Clock.UnscaledTime - start < duration)
        {
            float t = (Engine.Clock.UnscaledTime - start) / duration;
            SetScale(from + ((to - from) * t));
            yield return Wait.EndOfFrame;
        }

        SetScale(to);
    }

    private void SetScale(float s) => Transform.LocalScale = new Vector3(s, s, s);
}
