using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.UI;

namespace Vardeck.UI;

/// <summary>
/// Replays the filling of the battle's star images on the completion screen, one star after the
/// other; a star that was full pulses its highlight. Runs on real time, so it plays while the
/// game is fully paused behind the screen.
/// </summary>
public sealed class UI_LevelCompletionStars : Behaviour
{
    public List<Image> starFills = new();
    public List<Image> starHighlights = new();

    /// <summary>The images whose fill amounts are replayed (the battle's star images).</summary>
    public List<Image> fillValue = new();

    private Routine? _replay;

    public void StartReplay()
    {
        StopRoutine(_replay);
        _replay = StartRoutine(Replay());
    }

    private IEnumerator<Wait> Replay()
    {
        foreach (Image fill in starFills)
        {
            fill.FillAmount = 0f;
        }

        foreach (Image highlight in starHighlights)
        {
            highlight.Owner.SetActive(false);
        }

        for (int i = 0; i < starFills.Count; i++)
        {
            float v = i < fillValue.Count ? fillValue[i].FillAmount : 0f;
            Image star = starFills[i];
            if (v == 1f)
            {
                foreach (Wait w in Animate(1f, t => star.FillAmount = t))
                {
                    yield return w;
                }

                star.FillAmount = 1f;
                if (i < starHighlights.Count)
                {
                    Transform highlight = starHighlights[i].Transform;
                    highlight.SceneObject.SetActive(true);
                    foreach (Wait w in Animate(0.3f, t => highlight.LocalScale = Scale(1f + (0.5f * t))))
                    {
                        yield return w;
                    }

                    foreach (Wait w in Animate(0.3f, t => highlight.LocalScale = Scale(1.5f - (0.5f * t))))
                    {
                        yield return w;
                    }

                    highlight.LocalScale = Vector3.One;
                }
            }
            else
            {
                float half = v * 0.5f;
                foreach (Wait w in Animate(0.5f, t => star.FillAmount = half * t))
                {
                    yield return w;
                }

                foreach (Wait w in Animate(0.5f, t => star.FillAmount = half + ((v - half) * t)))
                {
                    yield return w;
                }

                star.FillAmount = v;
            }
        }

        _replay = null;
    }

    /// <summary>Calls the setter every frame for the duration with the elapsed fraction (real time).</summary>
    private IEnumerable<Wait> Animate(float duration, Action<float> set)
    {
        float start = Engine.Clock.UnscaledTime;
        while (true)
        {
            float elapsed = Engine.Clock.UnscaledTime - start;
            if (elapsed >= duration)
            {
                yield break;
            }

            set(Math.Clamp(elapsed / duration, 0f, 1f));
            yield return Wait.Frame;
        }
    }

    private static Vector3 Scale(float s) => new(s, s, 1f);
}
