/*
 * Drives an on-screen clock: a routine begun in Start advances the count and restamps
 * _secondStartedAt each round, and Update measures the ring's fill from that stamp.
 */
using Vardeck.Engine;
using Vardeck.Engine.UI;

namespace Vardeck.Tests.Engine.Demo;

/// <summary>Counts game seconds in a routine; a ring fills over each second.</summary>
public sealed class DemoClock : Behaviour
{
    private float _secondStartedAt;

    public TextLabel? Label { get; set; }

    public Image? Ring { get; set; }

    public int Seconds { get; private set; }

    protected override void Start() => StartRoutine(Count());

    protected override void Update()
    {
        if (Ring.Exists())
        {
            // A quarter second past the stamp fills 0.25; the clamp holds the ring at full if a
            // frame passes the second before the routine restamps.
            Ring!.FillAmount = Math.Clamp(Engine.Clock.Time - _secondStartedAt, 0f, 1f);
        }
    }

    private IEnumerator<Wait> Count()
    {
        while (true)
        {
            _secondStartedAt = Engine.Clock.Time;
            if (Label.Exists())
            {
                Label!.Text = "Time " + Seconds + " s";
            }

            yield return Wait.Seconds(1f);
            Seconds++;
        }
    }
}
