using Vardeck.Engine.Rendering;

namespace Vardeck.Engine.Animation;

/// <summary>
/// Plays an animator controller on one object (a single layer). Once per frame, in its update, it
/// advances the current state's time by the frame's game time x <see cref="Speed"/> x the state's
/// speed, then either takes the first transition that holds (from any state first, then from the
/// current state; the triggers it tests are cleared, the old state's behaviours hear exit and the new
/// state's enter) or lets the current state's behaviours update. The current frame is shown on the
/// sprite renderer it drives.
/// A copy made by instantiation starts afresh: default state, default parameter values and its own
/// state behaviour copies. Disabling the animator pauses it where it is.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;

    [NotCopied]
    private bool[]? _values;

    [NotCopied]
    private StateBehaviour[][]? _behaviours;

    [NotCopied]
    private AnimationState? _state;

    [NotCopied]
    private SpriteRenderer? _ownRenderer;

    private bool _ownRendererResolved;
    private bool _entered;
    private float _stateTime;
    private int _bindVersion;

    /// <summary>The shared controller; setting another one starts over in its default state with fresh values.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value))
            {
                return;
            }

            _controller = value;
            Unbind();
            if (value is not null && OwnerOrNull?.Scene is not null)
            {
                Bind();
                ShowFrame();
            }
        }
    }

    /// <summary>Playback speed; below 0 it counts as 0 (the state holds).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The sprite renderer the frames go to; when unset, the one on the animator's own object.</summary>
    public SpriteRenderer? Renderer { get; set; }

    /// <summary>The state playing on layer 0, or null without a controller.</summary>
    public AnimationState? CurrentState
    {
        get
        {
            EnsureBound();
            return _state;
        }
    }

    /// <summary>The name of the state playing on layer 0; empty without a controller.</summary>
    public string CurrentStateName => CurrentState?.Name ?? string.Empty;

    /// <summary>Time in the current state in plays of it: 0.5 halfway through the first, 2 after two.</summary>
    public float NormalizedTime
    {
        get
        {
            AnimationState? state = CurrentState;
            return state is null || float.IsPositiveInfinity(state.Length) ? 0f : _stateTime / state.Length;
        }
    }

    /// <summary>Index into the current state's frames of the frame showing.</summary>
    public int CurrentFrame
    {
        get
        {
            AnimationState? state = CurrentState;
            if (state is null || state.Frames.Count == 0 || !(state.FramesPerSecond > 0))
            {
                return 0;
            }

            int count = state.Frames.Count;
            double raw = Math.Floor((double)_stateTime * state.FramesPerSecond);
            if (state.Loop)
            {
                return (int)(raw % count);
            }

            return raw >= count - 1 ? count - 1 : (int)raw;
        }
    }

    public bool IsInState(string name) => CurrentState is { } state && string.Equals(state.Name, name, StringComparison.Ordinal);

    /// <summary>Sets a trigger (or a bool) until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => Set(name, true);

    public void ResetTrigger(string name) => Set(name, false);

    /// <summary>Sets or clears any parameter, a trigger included.</summary>
    public void SetBool(string name, bool value) => Set(name, value);

    public bool GetBool(string name)
    {
        int index = IndexOf(name);
        return index >= 0 && _values![index];
    }

    /// <summary>Whether the controller has a parameter of this name.</summary>
    public bool HasParameter(string name) => _controller?.FindParameter(name) is not null;

    protected override void OnEnable()
    {
        EnsureBound();
        ShowFrame();
    }

    protected override void Update()
    {
        if (_controller is null)
        {
            return;
        }

        EnsureBound();
        AnimationState? state = _state;
        if (state is null)
        {
            return;
        }

        int version = _bindVersion;
        bool justEntered = false;
        if (!_entered)
        {
            _entered = true;
            justEntered = true;
            Enter(state);
            if (version != _bindVersion)
            {
                return;
            }
        }
        else
        {
            float rate = Speed * state.Speed;
            if (rate > 0)
            {
                _stateTime += Engine.Clock.DeltaTime * rate;
            }
        }

        AnimatorTransition? transition = FindTransition(state);
        if (transition is not null)
        {
            Consume(transition);
            Exit(state);
            if (version != _bindVersion)
            {
                return;
            }

            _state = transition.Destination;
            _stateTime = 0f;
            Enter(_state);
            if (version != _bindVersion)
            {
                return;
            }
        }
        else if (!justEntered)
        {
            UpdateBehaviours(state);
            if (version != _bindVersion)
            {
                return;
            }
        }

        ShowFrame();
    }

    internal override void AfterClone()
    {
        base.AfterClone();
        _values = null;
        _behaviours = null;
        _state = null;
        _ownRenderer = null;
        _ownRendererResolved = false;
        _entered = false;
        _stateTime = 0f;
    }

    private void Set(string name, bool value)
    {
        int index = IndexOf(name);
        if (index >= 0)
        {
            _values![index] = value;
        }
    }

    /// <summary>The parameter's slot in this animator's values, or -1 (logged) when the controller lacks it.</summary>
    private int IndexOf(string name)
    {
        if (_controller is null)
        {
            return -1;
        }

        AnimatorParameter? parameter = _controller.FindParameter(name);
        if (parameter is null)
        {
            OwnerOrNull?.Scene?.Engine.Log.Warning($"Animator on '{OwnerOrNull.Name}': controller '{_controller.Name}' has no parameter '{name}'.");
            return -1;
        }

        EnsureBound();
        return parameter.Index;
    }

    private void EnsureBound()
    {
        if (_controller is null)
        {
            return;
        }

        if (_values is null)
        {
            Bind();
            return;
        }

        // Parameters or states added to the controller after binding get default values and copies.
        if (_values.Length < _controller.Parameters.Count)
        {
            int old = _values.Length;
            Array.Resize(ref _values, _controller.Parameters.Count);
            for (int i = old; i < _values.Length; i++)
            {
                _values[i] = _controller.Parameters[i].DefaultValue;
            }
        }

        if (_behaviours!.Length < _controller.States.Count)
        {
            int old = _behaviours.Length;
            Array.Resize(ref _behaviours, _controller.States.Count);
            for (int i = old; i < _behaviours.Length; i++)
            {
                _behaviours[i] = CopyBehaviours(_controller.States[i]);
            }
        }

        _state ??= _controller.DefaultState;
    }

    private void Bind()
    {
        AnimatorController controller = _controller!;
        IReadOnlyList<AnimatorParameter> parameters = controller.Parameters;
        _values = new bool[parameters.Count];
        for (int i = 0; i < parameters.Count; i++)
        {
            _values[i] = parameters[i].DefaultValue;
        }

        IReadOnlyList<AnimationState> states = controller.States;
        _behaviours = new StateBehaviour[states.Count][];
        for (int i = 0; i < states.Count; i++)
        {
            _behaviours[i] = CopyBehaviours(states[i]);
        }

        _state = controller.DefaultState;
        _stateTime = 0f;
        _entered = false;
        _bindVersion++;
    }

    private void Unbind()
    {
        _values = null;
        _behaviours = null;
        _state = null;
        _stateTime = 0f;
        _entered = false;
        _bindVersion++;
    }

    private static StateBehaviour[] CopyBehaviours(AnimationState state)
    {
        IReadOnlyList<StateBehaviour> originals = state.Behaviours;
        if (originals.Count == 0)
        {
            return [];
        }

        var copies = new StateBehaviour[originals.Count];
        for (int i = 0; i < copies.Length; i++)
        {
            copies[i] = originals[i].Copy();
        }

        return copies;
    }

    private AnimatorTransition? FindTransition(AnimationState state)
    {
        IReadOnlyList<AnimatorTransition> any = _controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            AnimatorTransition t = any[i];
            if ((t.CanTransitionToSelf || !ReferenceEquals(t.Destination, state)) && Holds(t))
            {
                return t;
            }
        }

        IReadOnlyList<AnimatorTransition> own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Holds(own[i]))
            {
                return own[i];
            }
        }

        return null;
    }

    private bool Holds(AnimatorTransition transition)
    {
        IReadOnlyList<AnimatorCondition> conditions = transition.Conditions;
        float? exitTime = transition.ExitTime;
        if (conditions.Count == 0 && exitTime is null)
        {
            return false;
        }

        if (exitTime is not null && NormalizedTime < exitTime.Value)
        {
            return false;
        }

        bool[] values = _values!;
        for (int i = 0; i < conditions.Count; i++)
        {
            AnimatorCondition c = conditions[i];
            if (values[c.Parameter.Index] != c.Value)
            {
                return false;
            }
        }

        return true;
    }

    private void Consume(AnimatorTransition transition)
    {
        IReadOnlyList<AnimatorCondition> conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            AnimatorCondition c = conditions[i];
            if (c.Value && c.Parameter.Kind == AnimatorParameterKind.Trigger)
            {
                _values![c.Parameter.Index] = false;
            }
        }
    }

    private void Enter(AnimationState state)
    {
        StateBehaviour[] behaviours = _behaviours![state.Index];
        int version = _bindVersion;
        for (int i = 0; i < behaviours.Length && version == _bindVersion; i++)
        {
            try
            {
                behaviours[i].OnStateEnter(this);
            }
            catch (Exception ex)
            {
                Report(behaviours[i], "OnStateEnter", ex);
            }
        }
    }

    private void UpdateBehaviours(AnimationState state)
    {
        StateBehaviour[] behaviours = _behaviours![state.Index];
        int version = _bindVersion;
        for (int i = 0; i < behaviours.Length && version == _bindVersion; i++)
        {
            try
            {
                behaviours[i].OnStateUpdate(this);
            }
            catch (Exception ex)
            {
                Report(behaviours[i], "OnStateUpdate", ex);
            }
        }
    }

    private void Exit(AnimationState state)
    {
        StateBehaviour[] behaviours = _behaviours![state.Index];
        int version = _bindVersion;
        for (int i = 0; i < behaviours.Length && version == _bindVersion; i++)
        {
            try
            {
                behaviours[i].OnStateExit(this);
            }
            catch (Exception ex)
            {
                Report(behaviours[i], "OnStateExit", ex);
            }
        }
    }

    private void ShowFrame()
    {
        AnimationState? state = _state;
        if (state is null || state.Frames.Count == 0)
        {
            return;
        }

        SpriteRenderer? renderer = Renderer ?? OwnRenderer();
        if (renderer is null)
        {
            return;
        }

        Sprite frame = state.Frames[CurrentFrame];
        if (!ReferenceEquals(renderer.Sprite, frame))
        {
            renderer.Sprite = frame;
        }
    }

    private SpriteRenderer? OwnRenderer()
    {
        if (!_ownRendererResolved)
        {
            _ownRenderer = OwnerOrNull?.GetComponent<SpriteRenderer>();
            _ownRendererResolved = _ownRenderer is not null;
        }

        return _ownRenderer;
    }

    private void Report(StateBehaviour behaviour, string what, Exception ex)
    {
        OwnerOrNull?.Scene?.Engine.Exceptions.Report($"{what} of {behaviour.GetType().Name} in state '{_state?.Name}' on '{OwnerOrNull?.Name}'", ex);
    }
}
