namespace Vardeck.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another. It fires when all its conditions hold and,
/// with an exit time, once the state's normalized time has reached it. A transition with neither
/// conditions nor an exit time never fires.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();
    private readonly AnimatorController _controller;

    internal AnimatorTransition(AnimatorController controller, AnimationState? source, AnimationState destination)
    {
        _controller = controller;
        Source = source;
        Destination = destination;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimationState? Source { get; }

    public AnimationState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Normalized time of the source state from which the transition may fire (1 = one full play), or null.</summary>
    public float? ExitTime { get; set; }

    /// <summary>For a transition from any state: whether it may re-enter the state already playing.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    /// <summary>Adds a condition: the named trigger is set (or the bool true), or with <paramref name="value"/> false, not.</summary>
    public AnimatorTransition When(string parameter, bool value = true)
    {
        AnimatorParameter p = _controller.FindParameter(parameter)
            ?? throw new ArgumentException($"Animator controller '{_controller.Name}' has no parameter '{parameter}'.", nameof(parameter));
        _conditions.Add(new AnimatorCondition(p, value));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public override string ToString() => $"{Source?.Name ?? "Any State"} -> {Destination.Name}";
}
