using System.Numerics;

namespace Vardeck.Desktop.Rendering;

/// <summary>
/// The part of a unit square shown by a radial fill: a fan around the centre that starts at the
/// top and turns clockwise, like a clock hand, by the fill amount of a full turn.
/// </summary>
public static class RadialFill
{
    /// <summary>Room a caller needs for <see cref="Outline"/>: the centre, the start, four corners and the end.</summary>
    public const int MaxPoints = 7;

    /// <summary>
    /// Writes the fan's outline in unit coordinates (0..1, y up): the centre first, then the rim points
    /// in clockwise order. Returns how many points were written; fewer than 3 means nothing shows.
    /// </summary>
    public static int Outline(float amount, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return 0;
        }

        float end = amount * 360f;
        int n = 0;
        points[n++] = new Vector2(0.5f, 0.5f);
        points[n++] = RimPoint(0f);

        // The corners lie at 45, 135, 225 and 315 degrees from the top.
        for (float corner = 45f; corner < 360f; corner += 90f)
        {
            if (corner < end)
            {
                points[n++] = RimPoint(corner);
            }
        }

        points[n++] = RimPoint(end);
        return n;
    }

    /// <summary>Where a ray from the centre at an angle (degrees clockwise from up) meets the square's edge.</summary>
    public static Vector2 RimPoint(float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        Vector2 direction = new(MathF.Sin(radians), MathF.Cos(radians));
        float reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f, 0.5f) + direction * reach;
    }
}
