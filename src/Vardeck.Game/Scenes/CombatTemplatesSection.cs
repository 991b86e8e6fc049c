using System.Numerics;
using Vardeck.Art;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Extra;
using Vardeck.Global;
using Vardeck.Towers.Attack;
using Vardeck.UI;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.Scenes;

/// <summary>
/// What towers fire and what their hits show: one shot per tier of five levels (a bolt in the
/// tier's colour) and the floating numbers of an ordinary and a critical hit.
/// </summary>
public sealed class CombatTemplatesSection : IBattleSection
{
    public const string ShotName = "Shot";
    public const string DamageNumberName = "Damage Number";
    public const string CriticalNumberName = "Critical Number";

    public const float NumberSize = 44f;
    public const float CriticalNumberSize = 62f;

    public void Build(BattleContext context)
    {
        context.DamageNumberTemplate = Number(DamageNumberName, NumberSize, Palette.DamageNormal);
        context.CriticalNumberTemplate = Number(CriticalNumberName, CriticalNumberSize, Palette.DamageCritical);
        for (int tier = 0; tier < Palette.TierCount; tier++)
        {
            context.ShotTemplates.Add(Shot(context, tier));
        }

        // A big fight has dozens of numbers and shots in the air at once.
        Extra_PoolWarmUp warmUp = context.CreateObject("Pool Warm-Up").AddComponent<Extra_PoolWarmUp>();
        warmUp.templates.Add(context.DamageNumberTemplate);
        warmUp.counts.Add(NumbersWarm);
        warmUp.templates.Add(context.CriticalNumberTemplate);
        warmUp.counts.Add(CriticalNumbersWarm);
        foreach (SceneObject shot in context.ShotTemplates)
        {
            warmUp.templates.Add(shot);
            warmUp.counts.Add(ShotsWarm);
        }
    }

    private const int NumbersWarm = 96;
    private const int CriticalNumbersWarm = 24;
    private const int ShotsWarm = 24;

    /// <summary>The shot of a tower of that level.</summary>
    public static SceneObject ShotFor(BattleContext context, int level) =>
        context.ShotTemplates[Math.Clamp((level - 1) / 5, 0, context.ShotTemplates.Count - 1)];

    private static SceneObject Shot(BattleContext context, int tier)
    {
        var shot = new SceneObject(ShotName) { PoolCopies = true };
        SpriteRenderer sprite = shot.AddComponent<SpriteRenderer>();
        sprite.Sprite = context.Art[CombatArt.Bolt];
        sprite.Color = Color.Lerp(Palette.TierAccent(tier), Color.White, 0.25f);

        // Under its tower at first; the flight lifts it above the field once it has left.
        sprite.SortingLayer = SortingLayers.Towers;
        sprite.SortingOrder = -2;
        ProjectileTracking_Prototype12 flight = shot.AddComponent<ProjectileTracking_Prototype12>();
        flight.travelSpeed = context.Content.Towers.ProjectileSpeed;
        flight.damageText = context.DamageNumberTemplate;
        flight.CritText = context.CriticalNumberTemplate;
        return shot;
    }

    private static SceneObject Number(string name, float size, Color color)
    {
        var root = new SceneObject(name) { PoolCopies = true };
        root.AddComponent<UI_Visual_DamageTaken>();
        var textObject = new SceneObject("Text");
        textObject.Transform.SetParent(root.Transform, keepWorld: false);
        TextLabel text = textObject.AddComponent<TextLabel>();
        text.FontSize = size;
        text.Size = new Vector2(size * 5f, size * 1.4f);
        text.Color = color;
        text.OutlineColor = UiKit.Ink;
        text.OutlineWidth = size * 0.1f;
        return root;
    }
}
