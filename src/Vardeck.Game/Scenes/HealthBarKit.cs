using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.Scenes;

/// <summary>
/// Health bars in the world: each on a small canvas of its own in world units, a dark back with a
/// fill that empties from the right, and the tick-mark templates that the health marks copy.
/// </summary>
public static class HealthBarKit
{
    public const string FillName = "Fill";

    /// <summary>A bar under a parent; its fill is a little inside the back.</summary>
    public static Image Bar(SceneObject parent, string name, Vector3 at, Vector2 size, Color fill, int sortOrder = -10)
    {
        SceneObject bar = Child(parent, name, at);
        UiKit.OwnCanvas(bar, sortOrder, CanvasMode.World);
        Image back = bar.AddComponent<Image>();
        back.Size = size;
        back.Color = UiKit.Ink.WithAlpha(0.75f);
        back.CornerRadius = size.Y * 0.5f;
        back.RaycastTarget = false;

        Image image = Child(bar, FillName, Vector3.Zero).AddComponent<Image>();
        image.Size = FillSize(size);
        image.Color = fill;
        image.CornerRadius = image.Size.Y * 0.45f;
        image.FillMethod = FillMethod.Horizontal;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The fill of a bar of that size: inset by a third of its height all round.</summary>
    public static Vector2 FillSize(Vector2 size)
    {
        float inset = size.Y / 3f;
        return new Vector2(size.X - (2 * inset), size.Y - (2 * inset));
    }

    /// <summary>
    /// Mark templates, finest first, each a thin upright tick across the fill, a little bolder at each
    /// coarser scale; they stay outside any scene and are told apart by name.
    /// </summary>
    public static List<SceneObject> Marks(string prefix, int count, float fillHeight)
    {
        var marks = new List<SceneObject>(count);
        for (int k = 0; k < count; k++)
        {
            var mark = new SceneObject($"{prefix} {k + 1}");
            Image tick = mark.AddComponent<Image>();
            int bolder = Math.Min(k, 6);
            tick.Size = new Vector2(fillHeight * (0.8f + (0.12f * bolder)), fillHeight * (1.3f + (0.1f * bolder)));
            tick.Color = UiKit.Ink.WithAlpha(0.8f);
            tick.RaycastTarget = false;
            marks.Add(mark);
        }

        return marks;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = position;
        return child;
    }
}
