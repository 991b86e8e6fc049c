using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Input;

namespace Vardeck.Autoplay;

/// <summary>
/// The random player (--monkey): taps, drags, holds and releases anywhere on the screen (controls,
/// the field, panels, pop-ups, empty space), at human rates and in bursts, through the same
/// pointer input a mouse makes, and now and then presses a key of the battle's or the right button.
/// It plays no game; it looks for what breaks. It aims at what the screen shows (every live control
/// and sprite a press would reach) as often as at random points, so it reaches every screen the
/// game has without knowing any of them. Its choices come from a random seeded by the run's seed,
/// so a seed repeats a run.
/// </summary>
public sealed class MonkeyPlayer : IFrameDriver
{
    private readonly GameEngine _engine;
    private readonly SeededRandom _random;
    private readonly PointerScript _script = new();
    private readonly List<Vector2> _targets = new();

    // Where each source's points end in the list: aiming picks a source first, so a panel's few
    // buttons are not lost among the field's many sprites.
    private readonly List<int> _ends = new();

    private static readonly Key[] Keys = Enum.GetValues<Key>();

    public MonkeyPlayer(GameEngine engine, ulong seed, IReadOnlyList<IMonkeyTargets>? sources = null)
    {
        _engine = engine;
        // A stream of its own: the game's draws stay the game's.
        _random = new SeededRandom(seed ^ 0x9E3779B97F4A7C15UL);
        Sources = sources ?? DefaultSources();
    }

    /// <summary>Where it aims; a screen whose targets are neither controls nor sprites adds its source here.</summary>
    public IReadOnlyList<IMonkeyTargets> Sources { get; }

    /// <summary>Gestures begun so far.</summary>
    public int Gestures { get; private set; }

    public static IReadOnlyList<IMonkeyTargets> DefaultSources() => [new ControlTargets(), new SpriteTargets()];

    public void BeforeFrame()
    {
        if (_script.IsEmpty)
        {
            Plan();
            Gestures++;
        }

        PointerStep step = _script.Next();
        _engine.Input.SetMouse(step.Point, step.Held);
    }

    private void Plan()
    {
        _targets.Clear();
        _ends.Clear();
        for (int i = 0; i < Sources.Count; i++)
        {
            Sources[i].Collect(_engine, _targets);

            // A source with nothing to aim at (a screen with no controls) gets no range: an empty one would be drawn from.
            if (_targets.Count > (_ends.Count == 0 ? 0 : _ends[^1]))
            {
                _ends.Add(_targets.Count);
            }
        }

        int roll = _random.Range(0, 100);
        if (roll < 20)
        {
            _script.Tap(Anywhere(), Rest());
        }
        else if (roll < 55)
        {
            _script.Tap(Aim(), Rest());
        }
        else if (roll < 75)
        {
            Vector2 from = _random.Value < 0.75f ? Aim() : Anywhere();
            Vector2 to = _random.Value switch
            {
                < 0.5f => Aim(),
                < 0.95f => Anywhere(),
                _ => OffScreen(),
            };
            _script.Drag(from, to, _random.RangeInclusive(1, 40), Rest());
        }
        else if (roll < 83)
        {
            Hold(_random.Value < 0.6f ? Aim() : Anywhere(), _random.RangeInclusive(10, 150));
        }
        else if (roll < 95)
        {
            Burst(_random.Value < 0.7f ? Aim() : Anywhere(), _random.RangeInclusive(3, 10));
        }
        else if (roll < 97)
        {
            // A key of the battle's (the pause, the menu, a speed), as a hand on the keyboard presses it.
            _engine.Keys.Press(Keys[_random.Range(0, Keys.Length)]);
            _script.Wait(_script.Rest, Rest());
        }
        else if (roll < 98)
        {
            Vector2 at = Aim();
            _engine.Input.PressSecondary();
            _script.Wait(at, Rest());
        }
        else
        {
            _script.Wait(_script.Rest, _random.RangeInclusive(20, 120));
        }
    }

    /// <summary>Presses and keeps the button down, now and then wandering a pixel or two, then lets go.</summary>
    private void Hold(Vector2 at, int frames)
    {
        bool wobbles = _random.Value < 0.5f;
        Vector2 point = at;
        for (int i = 0; i < frames; i++)
        {
            if (wobbles)
            {
                point = MonkeyScreen.Clamp(_engine, point + new Vector2(_random.Range(-2f, 2f), _random.Range(-2f, 2f)));
            }

            _script.Press(point);
        }

        _script.Tap(point, Rest());
    }

    /// <summary>Quick taps at one spot, as an impatient finger makes them.</summary>
    private void Burst(Vector2 at, int taps)
    {
        for (int i = 0; i < taps; i++)
        {
            _script.Tap(Near(at, 12f), _random.RangeInclusive(1, 4));
        }
    }

    private int Rest() => _random.RangeInclusive(3, 30);

    private Vector2 Aim()
    {
        if (_ends.Count == 0)
        {
            return Anywhere();
        }

        int source = _random.Range(0, _ends.Count);
        int start = source == 0 ? 0 : _ends[source - 1];
        return Near(_targets[_random.Range(start, _ends[source])], 10f);
    }

    // Presses stay on the screen, as a real pointer's do; only a drag may leave it.
    private Vector2 Near(Vector2 point, float pixels) =>
        MonkeyScreen.Clamp(_engine, point + new Vector2(_random.Range(-pixels, pixels), _random.Range(-pixels, pixels)));

    private Vector2 Anywhere() => new(_random.Range(0f, _engine.Screen.Width), _random.Range(0f, _engine.Screen.Height));

    // A drag may end past the window's edge, as a mouse can.
    private Vector2 OffScreen() => new(_random.Range(-40f, _engine.Screen.Width + 40f), _random.Value < 0.5f ? -30f : _engine.Screen.Height + 30f);
}
