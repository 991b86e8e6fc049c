using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;

namespace Vardeck.UI;

/// <summary>The store's tabs: one content shows at a time, and its tab stands out from the others.</summary>
public sealed class UI_StoreTabs : Behaviour
{
    /// <summary>Each tab's button face, in the order of <see cref="contents"/>.</summary>
    public List<Image> faces = new();

    public List<SceneObject> contents = new();

    public Color selectedColor = Color.White;
    public Color idleColor = Color.White;

    /// <summary>The tab showing, -1 before the first is chosen.</summary>
    public int Selected { get; private set; } = -1;

    protected override void Awake()
    {
        if (Selected < 0 && contents.Count > 0)
        {
            Select(0);
        }
    }

    public void Select(int index)
    {
        Selected = index;
        for (int i = 0; i < contents.Count; i++)
        {
            contents[i].SetActive(i == index);
        }

        for (int i = 0; i < faces.Count; i++)
        {
            faces[i].Color = i == index ? selectedColor : idleColor;
        }
    }
}
