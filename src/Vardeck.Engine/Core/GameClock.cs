namespace Vardeck.Engine;

/// <summary>
/// Game time (scaled, stopped by a full pause) and real time (unscaled). Inside a physics step
/// <see cref="Time"/> reads the physics clock and <see cref="DeltaTime"/> the fixed step.
/// </summary>
public sealed class GameClock
{
    public const float FixedDeltaTime = 0.02f;

    /// <summary>A long frame never advances game time by more than this.</summary>
    public const float MaxDeltaTime = 0.25f;

    private double _time;
    private double _fixedTime;
    private double _unscaledTime;
    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble => InFixedStep ? _fixedTime : _time;

    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledTime => (float)_unscaledTime;

    public double UnscaledTimeAsDouble => _unscaledTime;

    public float UnscaledDeltaTime { get; private set; }

    public double FixedTime => _fixedTime;

    public long FrameCount { get; private set; }

    public long PhysicsStepCount { get; private set; }

    public bool InFixedStep { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta))
        {
            realDelta = 0;
        }

        FrameCount++;
        UnscaledDeltaTime = realDelta;
        _unscaledTime += realDelta;
        FrameDeltaTime = MathF.Min(realDelta, MaxDeltaTime) * _timeScale;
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
