using System.Numerics;
using Vardeck.Engine;

namespace Vardeck.Scenes;

/// <summary>
/// The canvas that holds the panels over the field (new building, slot purchases): drawn above
/// the screen canvas, where floating numbers and the bars live, and below the pop-up.
/// </summary>
public sealed class PanelsSection : IBattleSection
{
    public const string PanelsName = "Panels";
    public const int SortOrder = 10;

    public void Build(BattleContext context)
    {
        SceneObject panels = UiKit.Element(context, PanelsName, context.Canvas!, Vector2.Zero);
        UiKit.OwnCanvas(panels, SortOrder);
        context.Panels = panels;
    }
}
