/*
 * Turns trigger enters and exits into a running total and a lit or idle zone; both callbacks, and
 * Start, end in Show, which redraws from Count and _inside.
 */
using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;

namespace Vardeck.Tests.Engine.Demo;

/// <summary>Counts the volumes that enter its object's trigger, shows the count and lights the zone while something is inside.</summary>
public sealed class DemoContactCounter : Behaviour, ITriggerListener
{
    /// <summary>
    /// Falls on exit while Count only rises, so with two volumes inside and one leaving, the zone
    /// stays lit.
    /// </summary>
    private int _inside;

    public TextLabel? Label { get; set; }

    public SpriteRenderer? Zone { get; set; }

    public AudioEmitter? Sound { get; set; }

    public Color IdleColor { get; set; } = new(0.35f, 0.62f, 0.95f, 0.45f);

    public Color LitColor { get; set; } = new(1f, 0.86f, 0.3f, 0.7f);

    public int Count { get; private set; }

    public void OnTriggerEnter(TriggerVolume other)
    {
        Count++;
        _inside++;
        if (Sound.Exists())
        {
            Sound!.Play();
        }

        Show();
    }

    public void OnTriggerExit(TriggerVolume other)
    {
        // Without the floor an unmatched exit would give -1, and the next enter would reach only 0
        // and leave the zone idle.
        _inside = Math.Max(0, _inside - 1);
        Show();
    }

    protected override void Start() => Show();

    private void Show()
    {
        if (Label.Exists())
        {
            Label!.Text = "Contacts: " + Count;
        }

        if (Zone.Exists())
        {
            Zone!.Color = _inside > 0 ? LitColor : IdleColor;
        }
    }
}
