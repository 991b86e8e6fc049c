/*
 * Assembles the gate object and hands its pictures, hit volume, ruins and damage sound to one
 * Gate_Prototype18. The run report, health bar and health text then hold that same component, so
 * they follow one gate. Build needs context.DefeatScreen set beforehand and the gate data and
 * sound cues present in the content. The finished gate goes into context.Gate as the last step.
 */
using System.Numerics;
using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Extra;
using Vardeck.Gate;
using Vardeck.Global;
using Vardeck.UI;

namespace Vardeck.Scenes;

/// <summary>The gate across the top of the field: its stage pictures, hit volume, ruins overlay, damage sound, health bar and defeat screen.</summary>
public sealed class GateSection : IBattleSection
{
    public void Build(BattleContext context)
    {
        GateData data = context.Content.Lanes.Gate!;
        SceneObject gateObject = context.CreateObject("Gate");
        gateObject.Transform.LocalPosition = new Vector3(0, data.Y, 0);
        SpriteRenderer image = gateObject.AddComponent<SpriteRenderer>();
        image.Sprite = context.Art[GateArt.StageName(0)];
        image.SortingOrder = 10;

        SceneObject hit = context.CreateObject("Gate Collider", gateObject);
        hit.Tag = Tags.Gate;
        // Relative to the gate object, so the volume's centre lies at data.Y + HitOffsetY.
        hit.Transform.LocalPosition = new Vector3(0, data.HitOffsetY, 0);
        hit.AddComponent<BoxVolume>().Size = new Vector2(data.HitWidth, data.HitHeight);

        SceneObject ruins = context.CreateObject("Ruins", gateObject);
        SpriteRenderer smoke = ruins.AddComponent<SpriteRenderer>();
        smoke.Sprite = context.Art[GateArt.Ruins];
        // One above the gate picture's 10, so the ruins draw over it once they are switched on.
        smoke.SortingOrder = 11;
        ruins.SetActive(false);

        Gate_Prototype18 gate = gateObject.AddComponent<Gate_Prototype18>();
        gate.health = data.Health;
        gate.gateImage = image;
        gate.gateCollider = hit;
        gate.subImage = ruins;
        // The reference is copied here; a defeat screen stored in the context afterwards would not
        // reach the gate.
        gate.gameOverScreen = context.DefeatScreen;
        // Pictures are added in stage order, starting with the stage 0 picture the renderer
        // already shows.
        for (int stage = 0; stage < GateArt.StageCount; stage++)
        {
            gate.gateStates.Add(context.Art[GateArt.StageName(stage)]);
        }

        gate.soundDamage = SoundsSection.Emitter(context, gateObject, "Damage Sound", context.Content.Sounds.Cues!.GateDamage);

        gateObject.AddComponent<GateRunReport>().gate = gate;
        BuildHealthBar(gateObject, gate);
        context.Gate = gate;
    }

    /// <summary>The gate's bar across its stone base, its health in figures on it and a bright edge riding the fill.</summary>
    private static void BuildHealthBar(SceneObject gateObject, Gate_Prototype18 gate)
    {
        Image fill = HealthBarKit.Bar(gateObject, "Health", new Vector3(0, -0.98f, 0), new Vector2(2.3f, 0.24f), Color.FromHex("#F2B630"));
        // The kit returns the fill, whose parent is the bar itself; the edge and the text hang
        // from that parent, so they are siblings of the fill.
        SceneObject bar = fill.Owner.Parent!;
        UI_Visual_GateHealth health = bar.AddComponent<UI_Visual_GateHealth>();
        health.fillBar = fill;
        health.gate = gate;

        var edgeObject = new SceneObject("Edge");
        edgeObject.Transform.SetParent(bar.Transform, keepWorld: false);
        Image edge = edgeObject.AddComponent<Image>();
        // Half as tall again as the fill, so the edge sticks out above and below it.
        edge.Size = new Vector2(0.05f, fill.Size.Y * 1.5f);
        edge.Color = Color.FromHex("#FFF6E0");
        edge.CornerRadius = 0.02f;
        edge.RaycastTarget = false;
        Extra_FillEdgeTracker tracker = edgeObject.AddComponent<Extra_FillEdgeTracker>();
        tracker.fillBar = fill;
        // The ends are measured from the fill's centre: a fill 2 wide gives -1 and 1. They come
        // from its actual size, so they follow a change to the bar.
        tracker.startPoint = -fill.Size.X * 0.5f;
        tracker.endPoint = fill.Size.X * 0.5f;

        var textObject = new SceneObject("Health Text");
        textObject.Transform.SetParent(bar.Transform, keepWorld: false);
        TextLabel text = textObject.AddComponent<TextLabel>();
        text.Size = new Vector2(2.2f, 0.3f);
        // Sizes here are in the field's units, since the bar hangs from the gate object and not
        // from the screen canvas.
        text.FontSize = 0.2f;
        text.Color = Color.White;
        text.OutlineColor = UiKit.Ink;
        text.OutlineWidth = 0.025f;
        textObject.AddComponent<UI_GateHealthText>().gate = gate;
    }
}
