using Vardeck.Engine;

namespace Vardeck.Extra;

/// <summary>Starts every dot animation on its object afresh each time it is shown.</summary>
public sealed class Extra_DotAnimationController : Behaviour
{
    private readonly List<Extra_DotAnimation> _animations = new();

    protected override void OnEnable()
    {
        _animations.Clear();
        Owner.GetComponents(_animations);
        foreach (Extra_DotAnimation animation in _animations)
        {
            animation.Restart();
        }
    }
}
