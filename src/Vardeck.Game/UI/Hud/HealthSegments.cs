using System.Numerics;
using Vardeck.Engine;

namespace Vardeck.UI;

/// <summary>
/// The tick marks across a health bar: one per fixed amount of health, the amount growing by a ratio
/// until fewer than that many marks fit; the look of the marks tells the amount. No mark ever sits
/// at the full end of the bar: the count comes from 0.99 of the maximum.
/// </summary>
internal static class HealthSegments
{
    /// <summary>More than this means the mark templates do not reach the health: a mistake in the scene, not a look.</summary>
    public const int MaxMarks = 100;

    /// <summary>
    /// The scale of the marks and the template whose look they take; false when the templates give
    /// none. The scale is the position of the first template of the same name, as a list that repeats
    /// a template stays at that template's scale.
    /// </summary>
    public static bool Choose(IReadOnlyList<SceneObject> shapes, float initialSegmentValue, float ratio, float maxHealth, out int scale, out int template)
    {
        int count = shapes.Count;
        for (int j = 0; j < count; j++)
        {
            int k = FirstNamed(shapes, shapes[j].Name);
            if (k == count - 1)
            {
                (scale, template) = (count - 2, count - 1);
                return true;
            }

            if (initialSegmentValue * MathF.Pow(ratio, k) > maxHealth / ratio)
            {
                (scale, template) = (k, k);
                return true;
            }
        }

        (scale, template) = (0, -1);
        return false;
    }

    /// <summary>How many marks of a unit a bar of the maximum holds.</summary>
    public static int Count(float maxHealth, float unit) => unit > 0 && maxHealth > 0 ? (int)(maxHealth * 0.99 / unit) : 0;

    /// <summary>Removes the marks made last time and makes the marks for the maximum health.</summary>
    public static void Spawn(Behaviour owner, Marks marks, float maxHealth, Vector3 offset, Vector3? scale)
    {
        foreach (SceneObject old in marks.Spawned)
        {
            old.Destroy();
        }

        marks.Spawned.Clear();
        if (marks.Shapes.Count == 0 || !(marks.Ratio > 1) || !Choose(marks.Shapes, marks.InitialValue, marks.Ratio, maxHealth, out int k, out int t))
        {
            return;
        }

        float unit = marks.InitialValue * MathF.Pow(marks.Ratio, k);
        int n = Count(maxHealth, unit);
        if (n > MaxMarks)
        {
            owner.Engine.Log.Warning($"{owner.Name}: {n} health marks of {unit} for {maxHealth}; the mark templates stop too soon, so none are drawn.");
            return;
        }

        SceneObject shape = marks.Shapes[t];
        for (int i = 1; i <= n; i++)
        {
            SceneObject mark = owner.Scene.Instantiate(shape, owner.Owner);
            float along = Math.Clamp(i * unit / maxHealth, 0f, 1f);
            float x = marks.FarLeft + ((marks.FarRight - marks.FarLeft) * along);
            mark.Transform.LocalPosition = shape.Transform.LocalPosition + new Vector3(x, 0, 0) + offset;
            if (scale is { } s)
            {
                mark.Transform.LocalScale = s;
            }

            marks.Spawned.Add(mark);
        }
    }

    private static int FirstNamed(IReadOnlyList<SceneObject> shapes, string name)
    {
        for (int i = 0; i < shapes.Count; i++)
        {
            if (string.Equals(shapes[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>What both editions share: the templates, the ratio, the bar's ends, the finest unit and the marks made.</summary>
    public readonly record struct Marks(List<SceneObject> Shapes, float Ratio, float FarLeft, float FarRight, float InitialValue, List<SceneObject> Spawned);
}
