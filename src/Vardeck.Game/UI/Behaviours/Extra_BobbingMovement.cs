using System.Numerics;
using Vardeck.Engine;

namespace Vardeck.Extra;

/// <summary>
/// Moves to its first place plus a distance and back, forever, while shown: each leg lasts
/// <see cref="durationMove"/> / the physics step frames, the place blended by frames counted.
/// </summary>
public sealed class Extra_BobbingMovement : Behaviour
{
    public Vector3 destinationDistance = new(0, 10, 0);
    public float durationMove = 0.6f;

    private Vector3 _home;

    /// <summary>Frames a leg lasts.</summary>
    public int LegFrames => Math.Max(1, (int)MathF.Round(durationMove / GameClock.FixedDeltaTime));

    protected override void Awake() => _home = Transform.LocalPosition;

    protected override void OnEnable() => StartRoutine(Bob());

    private IEnumerator<Wait> Bob()
    {
        Vector3 away = _home + destinationDistance;
        while (true)
        {
            for (int frame = 1; frame <= LegFrames; frame++)
            {
                Transform.LocalPosition = Vector3.Lerp(_home, away, frame / (float)LegFrames);
                yield return Wait.Frame;
            }

            for (int frame = 1; frame <= LegFrames; frame++)
            {
                Transform.LocalPosition = Vector3.Lerp(away, _home, frame / (float)LegFrames);
                yield return Wait.Frame;
            }
        }
    }
}
