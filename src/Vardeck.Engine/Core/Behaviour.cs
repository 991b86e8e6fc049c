namespace Vardeck.Engine;

/// <summary>
/// A component with an enabled flag, lifecycle callbacks and timed routines. The engine calls
/// <see cref="Awake"/> and <see cref="OnEnable"/> as soon as the object is active in a scene,
/// <see cref="Start"/> before its first physics step or frame update, then the updates each frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private List<Routine>? _routines;

    internal bool Awoken;
    internal bool Live;
    internal bool Started;
    internal bool PendingStart;
    internal int FixedIndex = -1;
    internal int UpdateIndex = -1;
    internal int LateIndex = -1;
    internal int QuitIndex = -1;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            SceneObject? owner = OwnerOrNull;
            if (owner is null || owner.Scene is null || !owner.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                owner.Scene.ActivateBehaviour(this);
            }
            else
            {
                owner.Scene.DisableBehaviour(this);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in a scene.</summary>
    public bool IsActiveAndEnabled => Live;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called on every live behaviour when the program quits, before preferences are saved.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallOnDisable() => OnDisable();

    internal void CallStart() => Start();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnApplicationQuit() => OnApplicationQuit();

    /// <summary>
    /// Starts a routine on this behaviour. Its body runs at once up to its first wait. Routines stop
    /// when the object is deactivated or removed.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(this, body);
        SceneObject? owner = OwnerOrNull;
        if (owner?.Scene is null || !owner.ActiveInHierarchy)
        {
            owner?.Scene?.Engine.Log.Error($"Routine not started: '{owner?.Name}' is not active.");
            body.Dispose();
            return routine;
        }

        (_routines ??= new List<Routine>()).Add(routine);
        owner.Scene.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this)
        {
            return;
        }

        routine.Kill();
    }

    public void StopAllRoutines()
    {
        if (_routines is null)
        {
            return;
        }

        for (int i = _routines.Count - 1; i >= 0; i--)
        {
            if (i < _routines.Count)
            {
                _routines[i].Kill();
            }
        }

        _routines.Clear();
    }

    /// <summary>Number of routines of this behaviour still running.</summary>
    public int RunningRoutineCount => _routines?.Count ?? 0;

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);

    internal override void AfterReuse()
    {
        // The routine list is this copy's own (emptied at removal): keep it, reset the rest.
        List<Routine>? routines = _routines;
        AfterClone();
        _routines = routines;
    }

    internal override void AfterClone()
    {
        Awoken = false;
        Live = false;
        Started = false;
        PendingStart = false;
        FixedIndex = -1;
        UpdateIndex = -1;
        LateIndex = -1;
        QuitIndex = -1;
        _routines = null;
    }
}
