using System.Numerics;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Lane;
using Vardeck.Slots;
using Vardeck.UI;
using Vardeck.Visual;

namespace Vardeck.Scenes;

/// <summary>
/// One transition object per field size of the content: its camera framing (with the half width
/// that every screen shape keeps in view, so narrow screens see the field whole), the slots of its
/// columns and rows, every lane with the ones its size switches on, and its attack line, kept as
/// far above the bottom bar on a phone taller than twice its width as on a 9:16 screen. The
/// coordinator that receives the lane lists is wired in by the waves section.
/// </summary>
public sealed class FieldSizesSection : IBattleSection
{
    public const string SizesName = "Field Sizes";

    // The 9:16 screen the lines are set for, and the 9:19.5 phone the tall-screen lines are kept for.
    private const float Portrait = 9f / 16f;
    private const float TallPhone = 9f / 19.5f;

    public void Build(BattleContext context)
    {
        SceneObject root = context.CreateObject(SizesName);
        var allSlots = new List<SceneObject>();
        foreach (SlotAB slot in context.Slots)
        {
            allSlots.Add(slot.Owner);
        }

        var allLanes = new List<SceneObject>();
        AddOwners(allLanes, context.Lanes);
        AddOwners(allLanes, context.NinjaLanes);
        AddOwners(allLanes, context.GiantLanes);

        List<SlotContent> slotContent = context.Content.SlotField.Slots;
        int widest = -1;
        foreach (FieldSizeData size in context.Content.FieldSizes.Sizes)
        {
            SceneObject obj = context.CreateObject("Size " + size.Name, root);
            LevelSizeTransition_Prototype21 transition = obj.AddComponent<LevelSizeTransition_Prototype21>();
            FieldCameraData camera = size.Camera!;
            transition.positionCamera = new Vector2(camera.X, camera.Y);
            transition.scaleCamera = new Vector2(camera.ScaleX, camera.ScaleY);
            transition.sizeCamera = camera.Size;
            transition.a1955CameraSizeOffset = camera.TallScreenOffset;
            transition.laneYPosition = size.LaneY;
            transition.YAttackrestriction = size.AttackLine;
            transition.slotCanvasScale = size.SlotCanvasScale;
            transition.AllSlots.AddRange(allSlots);

            // The slot list and the slot content share their order: the field was built from it.
            float reach = 0f;
            for (int i = 0; i < slotContent.Count; i++)
            {
                if (size.Holds(slotContent[i]))
                {
                    transition.SlotsAvailable.Add(allSlots[i]);
                    reach = MathF.Max(reach, MathF.Abs(slotContent[i].X - camera.X));
                }
            }

            transition.viewHalfWidth = HalfWidthFor(reach, context.Content.SlotField.SlotWidth);
            UI_NoManBorderChangeByAspect line = obj.AddComponent<UI_NoManBorderChangeByAspect>();
            line.transition = transition;
            line.a43Line = size.AttackLine;
            line.a1955Line = size.AttackLine + BarTop(camera, TallPhone, transition.viewHalfWidth) - BarTop(camera, Portrait, transition.viewHalfWidth);

            transition.allLanes.AddRange(allLanes);
            Pick(transition.activeLanes, context.Lanes, size.Lanes);
            Pick(transition.activeNinjaLanes, context.NinjaLanes, size.NinjaLanes);
            Pick(transition.activeGiantLanes, context.GiantLanes, size.GiantLanes);
            context.FieldSizes[size.Name] = transition;
            if (transition.SlotsAvailable.Count > widest)
            {
                // The field is built at its largest: until a level places a size, that size's framing and line hold.
                widest = transition.SlotsAvailable.Count;
                if (context.SceneVariables is not null)
                {
                    context.SceneVariables.attackRestrictionFloatY = size.AttackLine;
                }

                if (context.Camera is { } view)
                {
                    view.Transform.Position = new Vector3(camera.X, camera.Y, view.Transform.Position.Z);
                    view.OrthographicSize = camera.Size;
                    view.MinHalfWidth = transition.viewHalfWidth;
                }
            }
        }
    }

    /// <summary>World units left clear between the outermost slots and the screen's sides.</summary>
    public const float SideMargin = 0.3f;

    /// <summary>The half width a field size keeps in view on every screen: its outermost column, whole, and the margin.</summary>
    public static float HalfWidthFor(float outermostSlotX, float slotWidth) => outermostSlotX + (slotWidth * 0.5f) + SideMargin;

    /// <summary>
    /// The world height of the bottom bar's top edge for a field size on a screen of that shape: the
    /// bar keeps its height on the interface canvas, which grows taller on tall screens, where the
    /// camera sees more: on tall phones by the tall-screen offset and, where the screen is too narrow
    /// for the field, as much as the field's width needs, both about the view's middle.
    /// </summary>
    public static float BarTop(FieldCameraData camera, float aspect, float halfWidth)
    {
        float size = camera.Size + (aspect <= LevelSizeTransition_Prototype21.TallAspect ? camera.TallScreenOffset : 0f);
        float half = MathF.Max(size, halfWidth / aspect);
        float canvasHeight = aspect >= Portrait ? Canvas.DefaultReferenceSize.Y : Canvas.DefaultReferenceSize.X / aspect;
        return camera.Y - half + (DispenserSection.BarHeight * 2f * half / canvasHeight);
    }

    private static void AddOwners(List<SceneObject> into, List<LaneAB> lanes)
    {
        foreach (LaneAB lane in lanes)
        {
            into.Add(lane.Owner);
        }
    }

    /// <summary>The lanes of a list with the given ids, in the order of the list (x order).</summary>
    private static void Pick(List<SceneObject> into, List<LaneAB> lanes, List<int> ids)
    {
        foreach (LaneAB lane in lanes)
        {
            if (ids.Contains(lane.laneID))
            {
                into.Add(lane.Owner);
            }
        }
    }
}
