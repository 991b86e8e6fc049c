using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Global;

namespace Vardeck.TutorialScripts;

/// <summary>
/// On a rune button of the store: once the button is open, the rune reward claimed and no rune
/// bought yet, the button pulses until it turns black (the look of a locked button). Real time,
/// since the store pauses the game.
/// </summary>
public sealed class Tutorial_Extension_RunePurchase : Behaviour
{
    public float maxScale = 1.2f;
    public float minScale = 0.9f;
    public float duration = 0.7f;

    /// <summary>The button's lock overlay.</summary>
    public SceneObject? targetButtonLock;

    /// <summary>The button's image, which pulses.</summary>
    public Image? image;

    private bool _unlocked;
    private bool _collected;
    private bool _notBought;

    protected override void Update() => Refresh();

    protected override void OnEnable()
    {
        StopAllRoutines();
        StartRoutine(Watch());
    }

    protected override void OnDisable()
    {
        SetScale(1f);
        StopAllRoutines();
    }

    private void Refresh()
    {
        _unlocked = targetButtonLock is null || !targetButtonLock.ActiveInHierarchy;
        _collected = SceneVariables.s_RuneAcheivementCollected;
        _notBought = !SceneVariables.s_SelectTowerWithRune;
    }

    private IEnumerator<Wait> Watch()
    {
        while (true)
        {
            Refresh();
            if (_unlocked && _collected && _notBought)
            {
                break;
            }

            yield return Wait.Frame;
        }

        StartRoutine(Pulse());
    }

    private IEnumerator<Wait> Pulse()
    {
        SetScale(minScale);
        while (true)
        {
            foreach (Wait wait in Grow(minScale, maxScale))
            {
                yield return wait;
            }

            foreach (Wait wait in Grow(maxScale, minScale))
            {
                yield return wait;
            }

            if (image is not null && image.Color == Color.Black)
            {
                SetScale(1f);
                StopAllRoutines();
                yield break;
            }
        }
    }

    private IEnumerable<Wait> Grow(float from, float to)
    {
        float half = duration * 0.5f;
        float start = Engine.Clock.UnscaledTime;
        while (Engine.Clock.UnscaledTime - start < half)
        {
            SetScale(from + ((to - from) * ((Engine.Clock.UnscaledTime - start) / half)));
            yield return Wait.Frame;
        }

        SetScale(to);
    }

    private void SetScale(float s)
    {
        if (image is not null)
        {
            image.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
