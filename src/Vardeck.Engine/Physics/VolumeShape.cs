using System.Numerics;

namespace Vardeck.Engine.Physics;

/// <summary>
/// A volume's shape in world space: a circle, or a box with its own axes and half extents, plus the
/// bounding box around it. All tests count touching as overlapping.
/// </summary>
internal struct VolumeShape
{
    /// <summary>Shapes closer than this count as touching, so float rounding never splits shapes that meet edge to edge.</summary>
    public const float Slop = 1e-5f;

    public bool IsBox;
    public Vector2 Center;
    public float Radius;

    /// <summary>The box's own x axis (unit length); its y axis is this turned a quarter counter-clockwise.</summary>
    public Vector2 AxisX;
    public Vector2 HalfExtents;
    public Vector2 Min;
    public Vector2 Max;

    public readonly Vector2 AxisY => new(-AxisX.Y, AxisX.X);

    public readonly bool IsFinite => float.IsFinite(Min.X) && float.IsFinite(Min.Y) && float.IsFinite(Max.X) && float.IsFinite(Max.Y);

    public static VolumeShape Circle(Vector2 center, float radius)
    {
        radius = MathF.Abs(radius);
        return new VolumeShape
        {
            Center = center,
            Radius = radius,
            AxisX = Vector2.UnitX,
            HalfExtents = new Vector2(radius, radius),
            Min = center - new Vector2(radius, radius),
            Max = center + new Vector2(radius, radius),
        };
    }

    public static VolumeShape Box(Vector2 center, float rotationDegrees, Vector2 halfExtents)
    {
        halfExtents = Vector2.Abs(halfExtents);
        (float sin, float cos) = MathF.SinCos(rotationDegrees * (MathF.PI / 180f));
        var axisX = new Vector2(cos, sin);
        float ex = MathF.Abs(cos) * halfExtents.X + MathF.Abs(sin) * halfExtents.Y;
        float ey = MathF.Abs(sin) * halfExtents.X + MathF.Abs(cos) * halfExtents.Y;
        return new VolumeShape
        {
            IsBox = true,
            Center = center,
            AxisX = axisX,
            HalfExtents = halfExtents,
            Min = center - new Vector2(ex, ey),
            Max = center + new Vector2(ex, ey),
        };
    }

    public readonly bool BoundsOverlap(in VolumeShape other) =>
        Min.X <= other.Max.X + Slop && other.Min.X <= Max.X + Slop && Min.Y <= other.Max.Y + Slop && other.Min.Y <= Max.Y + Slop;

    public readonly bool Overlaps(in VolumeShape other)
    {
        if (!IsBox)
        {
            return other.IsBox ? CircleBox(Center, Radius, in other) : CircleCircle(in this, in other);
        }

        return other.IsBox ? BoxBox(in this, in other) : CircleBox(other.Center, other.Radius, in this);
    }

    public readonly bool Contains(Vector2 point)
    {
        Vector2 d = point - Center;
        if (!IsBox)
        {
            float r = Radius + Slop;
            return d.LengthSquared() <= r * r;
        }

        return MathF.Abs(Vector2.Dot(d, AxisX)) <= HalfExtents.X + Slop && MathF.Abs(Vector2.Dot(d, AxisY)) <= HalfExtents.Y + Slop;
    }

    /// <summary>
    /// Where a ray (unit direction) first meets the shape within the distance: 0 when the origin is
    /// inside. False when it misses.
    /// </summary>
    public readonly bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance)
    {
        distance = 0;
        Vector2 m = origin - Center;
        if (!IsBox)
        {
            float c = m.LengthSquared() - Radius * Radius;
            if (c <= 0)
            {
                return true;
            }

            float b = Vector2.Dot(m, direction);
            if (b > 0)
            {
                return false;
            }

            float disc = b * b - c;
            if (disc < 0)
            {
                return false;
            }

            distance = MathF.Max(0, -b - MathF.Sqrt(disc));
            return distance <= maxDistance;
        }

        // Slabs along the box's own axes.
        Vector2 axisY = AxisY;
        float tMin = 0;
        float tMax = maxDistance;
        if (!Slab(Vector2.Dot(m, AxisX), Vector2.Dot(direction, AxisX), HalfExtents.X, ref tMin, ref tMax)
            || !Slab(Vector2.Dot(m, axisY), Vector2.Dot(direction, axisY), HalfExtents.Y, ref tMin, ref tMax))
        {
            return false;
        }

        distance = tMin;
        return true;
    }

    private static bool Slab(float origin, float direction, float half, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(direction) < 1e-9f)
        {
            return MathF.Abs(origin) <= half;
        }

        float inv = 1f / direction;
        float t1 = (-half - origin) * inv;
        float t2 = (half - origin) * inv;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }

    /// <summary>Two circles, as plain numbers so the broadphase can run the same test on its packed copy.</summary>
    public static bool CirclesOverlap(float ax, float ay, float ar, float bx, float by, float br)
    {
        float dx = ax - bx;
        float dy = ay - by;
        float reach = ar + br + Slop;
        return dx * dx + dy * dy <= reach * reach;
    }

    private static bool CircleCircle(in VolumeShape a, in VolumeShape b) =>
        CirclesOverlap(a.Center.X, a.Center.Y, a.Radius, b.Center.X, b.Center.Y, b.Radius);

    private static bool CircleBox(Vector2 center, float radius, in VolumeShape box)
    {
        Vector2 d = center - box.Center;
        float x = Vector2.Dot(d, box.AxisX);
        float y = Vector2.Dot(d, box.AxisY);
        float dx = MathF.Max(MathF.Abs(x) - box.HalfExtents.X, 0);
        float dy = MathF.Max(MathF.Abs(y) - box.HalfExtents.Y, 0);
        float r = radius + Slop;
        return dx * dx + dy * dy <= r * r;
    }

    /// <summary>Separating axes: the two axes of each box.</summary>
    private static bool BoxBox(in VolumeShape a, in VolumeShape b)
    {
        Vector2 d = b.Center - a.Center;
        Vector2 ay = a.AxisY;
        Vector2 by = b.AxisY;

        // |cos| and |sin| terms between the two frames, shared by all four axes.
        float xx = MathF.Abs(Vector2.Dot(a.AxisX, b.AxisX));
        float xy = MathF.Abs(Vector2.Dot(a.AxisX, by));
        float yx = MathF.Abs(Vector2.Dot(ay, b.AxisX));
        float yy = MathF.Abs(Vector2.Dot(ay, by));
        Vector2 ha = a.HalfExtents;
        Vector2 hb = b.HalfExtents;

        return MathF.Abs(Vector2.Dot(d, a.AxisX)) <= ha.X + hb.X * xx + hb.Y * xy + Slop
            && MathF.Abs(Vector2.Dot(d, ay)) <= ha.Y + hb.X * yx + hb.Y * yy + Slop
            && MathF.Abs(Vector2.Dot(d, b.AxisX)) <= hb.X + ha.X * xx + ha.Y * yx + Slop
            && MathF.Abs(Vector2.Dot(d, by)) <= hb.Y + ha.X * xy + ha.Y * yy + Slop;
    }
}
