using System.Numerics;
using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Gate;
using Vardeck.Global;

namespace Vardeck.Scenes;

/// <summary>The gate across the top of the field: its stage pictures, hit volume, ruins overlay, damage sound and defeat screen.</summary>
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
        hit.Transform.LocalPosition = new Vector3(0, data.HitOffsetY, 0);
        hit.AddComponent<BoxVolume>().Size = new Vector2(data.HitWidth, data.HitHeight);

        SceneObject ruins = context.CreateObject("Ruins", gateObject);
        SpriteRenderer smoke = ruins.AddComponent<SpriteRenderer>();
        smoke.Sprite = context.Art[GateArt.Ruins];
        smoke.SortingOrder = 11;
        ruins.SetActive(false);

        Gate_Prototype18 gate = gateObject.AddComponent<Gate_Prototype18>();
        gate.health = data.Health;
        gate.gateImage = image;
        gate.gateCollider = hit;
        gate.subImage = ruins;
        gate.gameOverScreen = context.DefeatScreen;
        for (int stage = 0; stage < GateArt.StageCount; stage++)
        {
            gate.gateStates.Add(context.Art[GateArt.StageName(stage)]);
        }

        gate.soundDamage = SoundsSection.Emitter(context, gateObject, "Damage Sound", context.Content.Sounds.Cues!.GateDamage);

        gateObject.AddComponent<GateRunReport>().gate = gate;
        context.Gate = gate;
    }
}
