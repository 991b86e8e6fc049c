/*
 * Runs the cheap checks of a pair before the costly ones: registrations and fattened bounds, then
 * tight bounds, then the exact shapes.
 */
namespace Vardeck.Engine.Physics;

/// <summary>The world's exact test of a candidate pair: circles on the packed copy, everything else on the shapes.</summary>
internal readonly struct PairTester : IPairTester
{
    private readonly BroadBox[] _boxes;
    private readonly Proxy[] _proxies;

    public PairTester(BroadBox[] boxes, Proxy[] proxies)
    {
        _boxes = boxes;
        _proxies = proxies;
    }

    public PairState Test(in ContactPair pair)
    {
        ref BroadBox a = ref _boxes[pair.SlotA];
        ref BroadBox b = ref _boxes[pair.SlotB];
        // A slot freed or reused since the pair was proposed holds a different registration, so
        // the old pair ends here.
        if (a.Registration != pair.RegistrationA || b.Registration != pair.RegistrationB || !a.FatOverlaps(in b))
        {
            return PairState.Gone;
        }

        // Apart keeps the candidate alive, which matters because the world proposes pairs only for
        // shapes that left their fattened bounds.
        if (!a.Overlaps(in b))
        {
            return PairState.Apart;
        }

        bool touching = a.IsCircle && b.IsCircle
            ? VolumeShape.CirclesOverlap(a.CenterX, a.CenterY, a.Radius, b.CenterX, b.CenterY, b.Radius)
            : _proxies[pair.SlotA].Shape.Overlaps(in _proxies[pair.SlotB].Shape);
        return touching ? PairState.Touching : PairState.Apart;
    }
}
