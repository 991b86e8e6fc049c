/*
 * Fades a socket's sprite in and out for as long as a bought rune waits and the socket is free.
 * Update checks both conditions each frame and starts or stops the Pulse routine, which only sets
 * the sprite's alpha. Outside a pulse the sprite stays fully transparent.
 */
using Vardeck.Controls;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;

namespace Vardeck.Rune;

/// <summary>
/// Makes an empty socket pulse white while a bought rune waits for a tower. The pulse runs on real
/// time, so it goes on while game time stands still.
/// </summary>
public sealed class Rune_Extension_SpaceHighlight : Behaviour
{
    public float highlightDuration = 0.5f;
    public RuneSpaceAB? runeSpace;
    public Routine? highlight;

    private SpriteRenderer? _sprite;

    protected override void Awake()
    {
        _sprite = GetComponent<SpriteRenderer>();
        if (_sprite is not null)
        {
            _sprite.Color = Color.White.WithAlpha(0f);
        }
    }

    protected override void Update()
    {
        InputController? input = InputController.instance;
        if (!input.Exists())
        {
            return;
        }

        if (input!.currentstate == InputController.ControlState.RuneImplement && runeSpace.Exists() && runeSpace!.CheckSpace())
        {
            // Without this check a new pulse would start every frame, each from alpha 0.
            if (highlight is not { IsRunning: true })
            {
                highlight = StartRoutine(Pulse());
            }
        }
        else if (highlight is not null)
        {
            StopAllRoutines();
            highlight = null;
            if (_sprite is not null)
            {
                // The pulse can be stopped at any alpha, so the sprite is made transparent again
                // here.
                _sprite.Color = Color.White.WithAlpha(0f);
            }
        }
    }

    private IEnumerator<Wait> Pulse()
    {
        float start = Engine.Clock.UnscaledTime;
        while (true)
        {
            // A duration of zero or less gives t = 0, which keeps the sprite transparent and
            // avoids the division.
            float t = highlightDuration > 0 ? (Engine.Clock.UnscaledTime - start) / highlightDuration : 0f;
            float phase = t % 2f;
            // Triangle wave, one duration up and one down: at 0.5 s per leg, 0.25 s gives phase
            // 0.5 and alpha 0.5, 0.75 s gives phase 1.5 and again alpha 0.5.
            float alpha = phase <= 1f ? phase : 2f - phase;
            if (_sprite is not null)
            {
                _sprite.Color = Color.White.WithAlpha(alpha);
            }

            yield return Wait.Frame;
        }
    }
}
