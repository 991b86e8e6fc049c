using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Engine.Input;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;

namespace Vardeck.Tests.Engine.Demo;

/// <summary>
/// The demo's picture: a click of its button (or a tap on it) gives it a new colour, every fourth
/// time a grey one, with a little pop. The button rests, greyed out, until the pop is over.
/// </summary>
public sealed class DemoBadge : Behaviour, ITapHandler
{
    public static readonly Color[] Palette =
    [
        new(0.98f, 0.76f, 0.26f),
        new(0.45f, 0.78f, 0.98f),
        new(0.96f, 0.45f, 0.4f),
        new(0.6f, 0.88f, 0.45f),
        new(0.8f, 0.6f, 0.98f),
    ];

    private int _colour;

    public SpriteRenderer? Renderer { get; set; }

    public Button? Trigger { get; set; }

    public AudioEmitter? Sound { get; set; }

    /// <summary>How long the button rests after a click, in game seconds.</summary>
    public float RestSeconds { get; set; } = 0.6f;

    public int Recolours { get; private set; }

    public void OnTap()
    {
        if (!Trigger.Exists() || Trigger!.Interactable)
        {
            Recolour();
        }
    }

    public void Recolour()
    {
        if (!Renderer.Exists())
        {
            return;
        }

        Recolours++;
        _colour = (_colour + Engine.Random.Range(1, Palette.Length)) % Palette.Length;
        Renderer!.Color = Palette[_colour];
        Renderer.Material ??= new Material("badge");
        Renderer.Material.Greyscale = Recolours % 4 == 0 ? 1f : 0f;
        if (Sound.Exists())
        {
            Sound!.Play();
        }

        StopAllRoutines();
        StartRoutine(Pop());
    }

    protected override void Start()
    {
        if (Renderer.Exists())
        {
            Renderer!.Color = Palette[_colour];
        }
    }

    private IEnumerator<Wait> Pop()
    {
        if (Trigger.Exists())
        {
            Trigger!.Interactable = false;
        }

        float start = Engine.Clock.Time;
        while (Engine.Clock.Time - start < RestSeconds)
        {
            float t = (Engine.Clock.Time - start) / RestSeconds;
            float s = 1f + 0.18f * MathF.Sin(t * MathF.PI) * (1f - t);
            Transform.LocalScale = new Vector3(s, s, 1f);
            yield return Wait.Frame;
        }

        Transform.LocalScale = Vector3.One;
        if (Trigger.Exists())
        {
            Trigger!.Interactable = true;
        }
    }
}
