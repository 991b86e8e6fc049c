using Vardeck.Engine;
using Vardeck.Visual;

namespace Vardeck.UI;

/// <summary>
/// The attack line adapter: when shown, sets its field size's attack line for tablet shapes (0.65 to
/// 0.85 wide per unit of height) and for screens taller than twice their width (below 0.5).
/// </summary>
public sealed class UI_NoManBorderChangeByAspect : Behaviour
{
    public LevelSizeTransitionAB? transition;
    public float a43Line;
    public float a1955Line;

    private bool _started;

    public void Apply()
    {
        if (transition is null)
        {
            return;
        }

        float aspect = Engine.Screen.Aspect;
        if (ScreenShape.IsTablet(aspect))
        {
            transition.YAttackrestriction = a43Line;
        }
        else if (aspect < ScreenShape.TallPhone)
        {
            transition.YAttackrestriction = a1955Line;
        }
    }

    protected override void OnEnable()
    {
        if (_started)
        {
            Apply();
        }
    }

    protected override void Start()
    {
        _started = true;
        Apply();
    }
}
