using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.UI;

namespace Vardeck.UI;

/// <summary>
/// Makes a claim button pulse while it can be pressed: over 15 frames it grows to 1.1 times its
/// size, over 30 it shrinks back, rests a frame and starts over. Once it cannot be pressed it
/// stands still at its own size.
/// </summary>
public sealed class UI_ACH_ButtonPulse : Behaviour
{
    public const float Peak = 1.1f;
    public const int GrowFrames = 15;
    public const int ShrinkFrames = 30;

    public Routine? routine;

    private Button? _button;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void Update()
    {
        if (_button is null)
        {
            return;
        }

        if (_button.Interactable)
        {
            // A pulse stopped with its object (the row parked off its page, the panel hidden) has ended too.
            if (routine is not { IsRunning: true })
            {
                routine = StartRoutine(Pulse());
            }
        }
        else if (routine is not null || Transform.LocalScale != Vector3.One)
        {
            StopRoutine(routine);
            routine = null;
            Transform.LocalScale = Vector3.One;
        }
    }

    // Its routine stops with its object; it comes back at its own size.
    protected override void OnDisable()
    {
        routine = null;
        Transform.LocalScale = Vector3.One;
    }

    private IEnumerator<Wait> Pulse()
    {
        while (true)
        {
            for (int f = 1; f <= GrowFrames; f++)
            {
                SetScale(1f + ((Peak - 1f) * f / GrowFrames));
                yield return Wait.EndOfFrame;
            }

            for (int f = 1; f <= ShrinkFrames; f++)
            {
                SetScale(Peak - ((Peak - 1f) * f / ShrinkFrames));
                yield return Wait.EndOfFrame;
            }

            yield return Wait.EndOfFrame;
        }
    }

    private void SetScale(float scale) => Transform.LocalScale = new Vector3(scale, scale, 1f);
}
