using Vardeck.Engine;

namespace Vardeck.Extra;

/// <summary>
/// Loading dots, on real time: a window of <see cref="numberOfDots"/> shown dots runs along the row,
/// one step every <see cref="intervalShort"/>, empties from its front at the row's end, and the row
/// rests <see cref="intervalLong"/> before it starts again.
/// </summary>
public sealed class Extra_DotAnimation : Behaviour
{
    public List<SceneObject> dots = new();
    public int numberOfDots = 3;
    public float intervalShort = 0.2f;
    public float intervalLong = 0.6f;

    public void Restart()
    {
        StopAllRoutines();
        if (IsActiveAndEnabled)
        {
            StartRoutine(Run());
        }
    }

    protected override void Start() => Restart();

    private IEnumerator<Wait> Run()
    {
        foreach (SceneObject dot in dots)
        {
            dot.SetActive(false);
        }

        while (true)
        {
            for (int i = 0; i < dots.Count; i++)
            {
                dots[i].SetActive(true);
                if (i >= numberOfDots)
                {
                    dots[i - numberOfDots].SetActive(false);
                }

                yield return Wait.RealSeconds(intervalShort);
            }

            for (int i = Math.Max(0, dots.Count - numberOfDots); i < dots.Count; i++)
            {
                dots[i].SetActive(false);
                yield return Wait.RealSeconds(intervalShort);
            }

            yield return Wait.RealSeconds(intervalLong);
        }
    }
}
