using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;

namespace Vardeck.TutorialScripts;

/// <summary>A thumbs-up that floats up and fades when a step is done, then goes.</summary>
public sealed class Tutorial_Extension_ThumbsUp : Behaviour
{
    public float FadeOutDuration = 1f;

    /// <summary>Rise per frame, in world units.</summary>
    public float floatRatePerFrame = 0.05f;

    public Image? picture;

    protected override void Awake() => StartRoutine(FloatAway());

    private IEnumerator<Wait> FloatAway()
    {
        float start = Engine.Clock.Time;
        while (Engine.Clock.Time - start < FadeOutDuration)
        {
            Transform.Position += new Vector3(0, floatRatePerFrame, 0);
            if (picture is not null)
            {
                picture.Color = Color.Lerp(Color.White, Color.White.WithAlpha(0f), (Engine.Clock.Time - start) / FadeOutDuration);
            }

            yield return Wait.Frame;
        }

        Owner.Destroy();
    }
}
