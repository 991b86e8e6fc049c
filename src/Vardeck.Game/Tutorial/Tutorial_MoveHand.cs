using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;

namespace Vardeck.TutorialScripts;

/// <summary>
/// The drag-and-drop hand: over and over, it grips at <see cref="start"/>, carries to
/// <see cref="destination"/>, lets go and fades as it lifts. Its path is in world positions, as the
/// guides that set it know where the towers stand.
/// </summary>
public sealed class Tutorial_MoveHand : Behaviour
{
    /// <summary>The hand gripping, and the hand letting go.</summary>
    public Sprite? drag;
    public Sprite? drop;

    public Image? picture;
    public float moveDuration = 1f;
    public float dropDuration = 0.6f;
    public float fadeOutDelay = 0.2f;
    public Vector3 start;
    public Vector3 destination;

    /// <summary>The running fades, stopped at the end of every pass.</summary>
    public List<Routine> fades = new();

    protected override void OnEnable()
    {
        StopAllRoutines();
        fades.Clear();
        StartRoutine(Loop());
    }

    private IEnumerator<Wait> Loop()
    {
        while (true)
        {
            Transform.Position = start;
            Show(drag);
            float t0 = Engine.Clock.Time;
            fades.Add(StartRoutine(Fade(0f, 1f, moveDuration * 0.1f, 0f)));
            while (Engine.Clock.Time - t0 < moveDuration)
            {
                Transform.Position = Vector3.Lerp(start, destination, (Engine.Clock.Time - t0) / moveDuration);
                yield return Wait.Frame;
            }

            Transform.Position = destination;
            Show(drop);
            fades.Add(StartRoutine(Fade(1f, 0f, dropDuration * 0.5f, fadeOutDelay)));
            t0 = Engine.Clock.Time;
            while (Engine.Clock.Time - t0 < dropDuration)
            {
                Transform.Position += new Vector3(0, 0.02f, 0);
                yield return Wait.PhysicsStep;
            }

            foreach (Routine fade in fades)
            {
                StopRoutine(fade);
            }

            fades.Clear();
        }
    }

    private IEnumerator<Wait> Fade(float from, float to, float duration, float delay)
    {
        if (delay > 0)
        {
            yield return Wait.Seconds(delay);
        }

        float t0 = Engine.Clock.Time;
        while (Engine.Clock.Time - t0 < duration)
        {
            SetAlpha(from + ((to - from) * ((Engine.Clock.Time - t0) / duration)));
            yield return Wait.Frame;
        }

        SetAlpha(to);
    }

    private void Show(Sprite? sprite)
    {
        if (picture is not null && sprite is not null)
        {
            picture.Sprite = sprite;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (picture is not null)
        {
            picture.Color = Color.White.WithAlpha(alpha);
        }
    }
}
