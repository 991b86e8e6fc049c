using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;

namespace Vardeck.TutorialScripts;

/// <summary>
/// The tapping hand: fades in and glides to where the player should tap. On screens twice as tall
/// as wide, or taller, it goes to its tall-screen destination.
/// </summary>
public sealed class Tutorial_TapHand : Behaviour
{
    public float moveDuration = 1f;

    /// <summary>Where it glides to, in local units.</summary>
    public Vector3 destination;

    /// <summary>Where it glides to on a tall screen.</summary>
    public Vector3 a1959Destination;

    /// <summary>Whether the tall-screen destination is set; without one the hand keeps its destination on every screen.</summary>
    public bool hasTallDestination;

    /// <summary>The hand's picture, faded in.</summary>
    public Image? picture;

    protected override void OnEnable()
    {
        StopAllRoutines();
        if (hasTallDestination && Engine.Screen.Aspect <= 0.5f)
        {
            destination = a1959Destination;
        }

        StartRoutine(FadeIn());
        StartRoutine(Move());
    }

    private IEnumerator<Wait> FadeIn()
    {
        float start = Engine.Clock.Time;
        while (Engine.Clock.Time - start < moveDuration)
        {
            SetAlpha((Engine.Clock.Time - start) / (2f * moveDuration));
            yield return Wait.Frame;
        }

        SetAlpha(1f);
    }

    private IEnumerator<Wait> Move()
    {
        yield return Wait.Frame;
        Vector3 from = Transform.LocalPosition;
        float start = Engine.Clock.Time;
        while (Engine.Clock.Time - start < moveDuration)
        {
            Transform.LocalPosition = Vector3.Lerp(from, destination, (Engine.Clock.Time - start) / moveDuration);
            yield return Wait.Frame;
        }

        Transform.LocalPosition = destination;
    }

    private void SetAlpha(float alpha)
    {
        if (picture is not null)
        {
            picture.Color = Color.White.WithAlpha(alpha);
        }
    }
}
