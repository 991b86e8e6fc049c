using System.Numerics;

namespace Vardeck.Art;

/// <summary>
/// Where a figure's limbs are in one frame, on the 128-pixel grid: foot and hand offsets, the body's
/// bob, the weapon's angle (0 points up the screen, clockwise positive), and for a fall the tilt and fade.
/// </summary>
public readonly record struct EnemyPose(
    float LeftFoot,
    float RightFoot,
    float Bob,
    Vector2 LeftHand,
    Vector2 RightHand,
    float WeaponAngle,
    float Tilt = 0f,
    float Alpha = 1f,
    float Draw = 0f)
{
    public static readonly Vector2 LeftHandRest = new(42, 86);
    public static readonly Vector2 RightHandRest = new(86, 86);

    /// <summary>The pose of a frame of an animation.</summary>
    public static EnemyPose For(EnemyAction action, int frame) => action switch
    {
        EnemyAction.Idle => new(0, 0, frame == 1 ? 1.5f : 0f, LeftHandRest, RightHandRest, 20f),
        EnemyAction.Walk => Walk(frame),
        EnemyAction.Attack => Attack(frame),
        EnemyAction.Fire => Fire(frame),
        _ => Death(frame),
    };

    private static EnemyPose Walk(int frame)
    {
        float step = frame switch { 0 => -6f, 2 => 6f, _ => 0f };
        float bob = frame % 2 == 1 ? -2f : 0f;

        // Arms swing against the legs.
        return new(step, -step, bob, LeftHandRest + new Vector2(0, -step * 0.6f), RightHandRest + new Vector2(0, step * 0.6f), 20f + step);
    }

    private static EnemyPose Attack(int frame) => frame switch
    {
        0 => new(0, 2, 1, LeftHandRest, new Vector2(94, 62), 150f),
        1 => new(-2, 2, -1, LeftHandRest + new Vector2(0, -4), new Vector2(86, 42), 25f),
        2 => new(-4, 3, -3, LeftHandRest + new Vector2(0, -6), new Vector2(74, 30), -15f),
        _ => new(-1, 1, 0, LeftHandRest, new Vector2(88, 72), 40f),
    };

    // Archers: the bow is raised in the attack pose; Draw says how far the string is pulled.
    private static EnemyPose Fire(int frame) => frame switch
    {
        0 => new(0, 0, 0, new Vector2(48, 34), new Vector2(74, 62), 0f, Draw: 1f),
        1 => new(0, 0, -1, new Vector2(48, 32), new Vector2(80, 56), 0f, Draw: 0f),
        _ => new(0, 0, 0, new Vector2(48, 34), new Vector2(72, 50), 0f, Draw: 0.3f),
    };

    private static EnemyPose Death(int frame) => frame switch
    {
        0 => new(2, -2, 0, LeftHandRest + new Vector2(-4, -8), RightHandRest + new Vector2(4, -10), 60f, Tilt: 18f),
        1 => new(2, -2, 0, LeftHandRest + new Vector2(-6, -10), RightHandRest + new Vector2(6, -8), 80f, Tilt: 50f),
        2 => new(0, 0, 0, LeftHandRest + new Vector2(-4, -4), RightHandRest + new Vector2(6, -2), 95f, Tilt: 82f, Alpha: 0.85f),
        _ => new(0, 0, 0, LeftHandRest + new Vector2(-4, -4), RightHandRest + new Vector2(6, -2), 95f, Tilt: 88f, Alpha: 0.45f),
    };
}
