using Vardeck.Engine.Rendering;

namespace Vardeck.Engine.Animation;

/// <summary>
/// One state of an animator controller: a run of sprite frames played at a rate, its state
/// behaviours and the transitions that leave it.
/// </summary>
public sealed class AnimationState
{
    private readonly List<StateBehaviour> _behaviours = new();
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimationState(AnimatorController controller, string name, int index)
    {
        Controller = controller;
        Name = name;
        Index = index;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    /// <summary>Position in the controller's state list.</summary>
    public int Index { get; }

    public List<Sprite> Frames { get; } = new();

    public float FramesPerSecond { get; set; } = 12f;

    /// <summary>Whether the frames start over after the last one; otherwise the last frame holds.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Multiplies the animator's playback speed in this state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds of one play at speed 1; a state without frames lasts one frame.</summary>
    public float Length => FramesPerSecond > 0 ? Math.Max(1, Frames.Count) / FramesPerSecond : float.PositiveInfinity;

    /// <summary>The originals; each animator copies them when it takes up the controller.</summary>
    public IReadOnlyList<StateBehaviour> Behaviours => _behaviours;

    /// <summary>Transitions out of this state, tried in the order added (after the ones from any state).</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public T AddBehaviour<T>(T behaviour) where T : StateBehaviour
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        _behaviours.Add(behaviour);
        return behaviour;
    }

    public AnimatorTransition AddTransition(AnimationState destination)
    {
        Controller.CheckOwn(destination);
        var transition = new AnimatorTransition(Controller, this, destination);
        _transitions.Add(transition);
        return transition;
    }

    public override string ToString() => Name;
}
