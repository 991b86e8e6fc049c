namespace Vardeck.Engine;

/// <summary>
/// Game time (scaled, stopped by a full pause) and real time (unscaled). Inside a physics step
/// <see cref="Time"/> reads the physics clock and <see cref="DeltaTime"/> the fixed step. At a
/// <see cref="Speed"/> above 1 the loop runs more frames of the game in the same real time: each
/// still advances game time by a whole step, but real time by only its share of the step, so
/// what runs on unscaled time (interface animations) keeps the pace of the player's clock.
/// </summary>
public sealed class GameClock
{
    public const float FixedDeltaTime = 0.02f;

    /// <summary>A long frame never advances game time by more than this.</summary>
    public const float MaxDeltaTime = 0.25f;

    private double _time;
    private double _fixedTime;
    private double _unscaledTime;
    private double _stepTime;
    private float _timeScale = 1f;
    private int _speed = 1;

    /// <summary>The fastest the game may run: frames of the game per frame's worth of real time.</summary>
    public const int MaxSpeed = 8;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>
    /// Frames of the game the loop runs for each frame's worth of real time: 1 at normal speed.
    /// The game sets it (the player's choice while the game runs); the loop reads it each displayed frame.
    /// </summary>
    public int Speed
    {
        get => _speed;
        set => _speed = Math.Clamp(value, 1, MaxSpeed);
    }

    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble => InFixedStep ? _fixedTime : _time;

    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledTime => (float)_unscaledTime;

    public double UnscaledTimeAsDouble => _unscaledTime;

    public float UnscaledDeltaTime { get; private set; }

    public double FixedTime => _fixedTime;

    /// <summary>The frames' steps added up, whatever the time scale and the speed: the game's own clock of frames.</summary>
    public double StepTimeAsDouble => _stepTime;

    public long FrameCount { get; private set; }

    public long PhysicsStepCount { get; private set; }

    public bool InFixedStep { get; private set; }

    /// <summary>A frame of the game begins: its step of game time (before scaling) and the real time it stands for.</summary>
    internal void BeginFrame(float step, float realDelta)
    {
        step = step < 0 || float.IsNaN(step) ? 0 : step;
        realDelta = realDelta < 0 || float.IsNaN(realDelta) ? 0 : realDelta;
        FrameCount++;
        _stepTime += step;
        UnscaledDeltaTime = realDelta;
        _unscaledTime += realDelta;
        FrameDeltaTime = MathF.Min(step, MaxDeltaTime) * _timeScale;
        _time += FrameDeltaTime;
    }

    /// <summary>Whether another physics step is due; drops the backlog beyond a few steps.</summary>
    internal bool NextFixedStepDue(int stepsThisFrame, int maxSteps)
    {
        if (_fixedTime + FixedDeltaTime > _time + 1e-9)
        {
            return false;
        }

        if (stepsThisFrame >= maxSteps)
        {
            _fixedTime = _time - (_time - _fixedTime) % FixedDeltaTime;
            return false;
        }

        return true;
    }

    internal void EnterFixedStep()
    {
        _fixedTime += FixedDeltaTime;
        PhysicsStepCount++;
        InFixedStep = true;
    }

    internal void ExitFixedStep() => InFixedStep = false;
}
