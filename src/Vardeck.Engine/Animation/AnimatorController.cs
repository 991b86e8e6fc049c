/*
 * Holds the states, parameters and any-state transitions that an Animator reads while it plays.
 * States and parameters are registered first, since a transition accepts only states made by this
 * controller and its conditions look parameters up by name. Each registration goes into a list,
 * which gives the index, and into a dictionary, which gives lookup by name. Animators size their
 * own arrays from these lists and grow them when entries are added later, so building may continue
 * after playback starts.
 */
using Vardeck.Engine.Rendering;

namespace Vardeck.Engine.Animation;

/// <summary>
/// The shared description of an animated object: states, parameters, transitions and the default
/// state (the first one added unless set). Animators that use it keep their own parameter values,
/// current state and state behaviour copies.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>
    /// Append-only: a state's Index is its position here and also its slot in every animator's
    /// behaviour copies, so removing or reordering entries would break both.
    /// </summary>
    private readonly List<AnimationState> _states = new();
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly Dictionary<string, AnimationState> _stateByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorParameter> _parameterByName = new(StringComparer.Ordinal);
    private AnimationState? _default;

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimationState> States => _states;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>Transitions tried from whatever state plays, before that state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>
    /// Read when an animator binds or has no state yet; changing it doesn't move one that is
    /// already playing. Null is accepted, and the next state added then becomes the default.
    /// </summary>
    public AnimationState? DefaultState
    {
        get => _default;
        set
        {
            if (value is not null)
            {
                CheckOwn(value);
            }

            _default = value;
        }
    }

    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger, false);

    public AnimatorParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterKind.Bool, defaultValue);

    public AnimationState AddState(string name, IEnumerable<Sprite>? frames = null, float framesPerSecond = 12f, bool loop = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_stateByName.ContainsKey(name))
        {
            throw new ArgumentException($"Animator controller '{Name}' already has a state '{name}'.", nameof(name));
        }

        var state = new AnimationState(this, name, _states.Count) { FramesPerSecond = framesPerSecond, Loop = loop };
        if (frames is not null)
        {
            // Runs before the state is registered, so a sequence that throws while being read
            // leaves the controller unchanged.
            state.Frames.AddRange(frames);
        }

        _states.Add(state);
        _stateByName.Add(name, state);
        _default ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimationState destination)
    {
        CheckOwn(destination);
        var transition = new AnimatorTransition(this, null, destination);
        _anyState.Add(transition);
        return transition;
    }

    public AnimationState? FindState(string name) => _stateByName.GetValueOrDefault(name);

    public AnimatorParameter? FindParameter(string name) => _parameterByName.GetValueOrDefault(name);

    public override string ToString() => Name;

    /// <summary>
    /// Rejects foreign states because their Index counts positions in another controller's list and
    /// would pick the wrong behaviour copies, or run past the array.
    /// </summary>
    internal void CheckOwn(AnimationState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.Controller != this)
        {
            throw new ArgumentException($"State '{state.Name}' belongs to controller '{state.Controller.Name}', not '{Name}'.", nameof(state));
        }
    }

    private AnimatorParameter AddParameter(string name, AnimatorParameterKind kind, bool defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameterByName.ContainsKey(name))
        {
            throw new ArgumentException($"Animator controller '{Name}' already has a parameter '{name}'.", nameof(name));
        }

        // The count before adding is the new slot: with two parameters present, the third gets
        // index 2.
        var parameter = new AnimatorParameter(name, kind, defaultValue, _parameters.Count);
        _parameters.Add(parameter);
        _parameterByName.Add(name, parameter);
        return parameter;
    }
}
