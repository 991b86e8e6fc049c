namespace Vardeck.Autoplay;

/// <summary>
/// One thing the built-in player wants: if it sees something to do, it plans the pointer frames
/// that do it and says so. Goals are asked in priority order whenever the pointer is idle.
/// </summary>
public interface IAutoplayGoal
{
    bool TryPlan(AutoplayView view, PointerScript script);
}
