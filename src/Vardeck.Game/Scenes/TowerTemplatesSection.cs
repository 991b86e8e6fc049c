using System.Numerics;
using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Controls;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Towers;
using Vardeck.Towers.Attack;
using Vardeck.UI;
using Vardeck.Visual;

namespace Vardeck.Scenes;

/// <summary>
/// The tower templates, one per level of the chain, each naming the next. A tower: its body on the
/// root; the child "Drag_Objects" holding the top half (its first sprite), the bottom half, the
/// shadow, the range circle shown while dragged and the health bar; then the hit volume (its first
/// trigger volume, tagged "Tower", which also starts a drag) and the targeting circle.
/// </summary>
public sealed class TowerTemplatesSection : IBattleSection
{
    public const string TemplatePrefix = "Tower ";
    public const string AttackRangeName = "Attack Range";
    public const string HitName = "Hit";

    /// <summary>Health per mark at the finest scale.</summary>
    public const float MarkUnit = 10f;

    /// <summary>Enough scales for the strongest tower: 10 x 4^14 passes a quarter of 5.4 billion.</summary>
    public const int MarkScales = 16;

    public void Build(BattleContext context)
    {
        TowerContent towers = context.Content.Towers;
        SceneObject debris = DebrisTemplates.Build(context, "Tower Debris", towers.Debris!);
        List<SceneObject> marks = HealthBarKit.Marks("Tower Mark", MarkScales, HealthBarKit.FillSize(new Vector2(0.72f, 0.09f)).Y);

        // From the top of the chain down, so each template can name the next one.
        var built = new SceneObject[towers.Levels.Count];
        for (int i = towers.Levels.Count - 1; i >= 0; i--)
        {
            SceneObject? next = i + 1 < built.Length ? built[i + 1] : null;
            built[i] = BuildTower(context, towers.Levels[i], next, debris, marks);
        }

        foreach (SceneObject template in built)
        {
            context.TowerTemplates.Add(template);
            context.Templates[template.Name] = template;
        }
    }

    private static SceneObject BuildTower(BattleContext context, TowerLevelContent level, SceneObject? next, SceneObject debris, List<SceneObject> marks)
    {
        TowerArtContent art = level.Art!;
        var root = new SceneObject(TemplatePrefix + level.Level);
        TowerBody_Prototype9 body = root.AddComponent<TowerBody_Prototype9>();
        body.level = level.Level;
        body.health = level.Health;
        body.maxHealth = level.Health;
        body.HealthBase = level.Health;
        body.fireRate = level.FireRate;
        body.Damage = level.Damage;
        body.range = level.Range;
        body.templateNextTower = next;
        body.debrisOnDeath = debris;
        body.soundDeath = context.Sounds.TowerBreak;
        body.spriteTop = context.Art[TowerArt.Top(level.Level)];
        body.spriteBottom = context.Art[TowerArt.Bottom(level.Level)];
        body.spriteShadow = context.Art[TowerArt.Shadow];
        root.AddComponent<TowerTally>();

        // The tower is drawn by its depth among the field's figures, its shadow, plinth and top in that order.
        SceneObject drag = Child(root, TowerInputController_Prototype23.DragObjectsName, Vector3.Zero);
        Visual_FieldDepth depth = root.AddComponent<Visual_FieldDepth>();
        depth.Add(Sprite(drag, TowerInputController_Prototype23.TopHalfName, body.spriteTop, TowerInputController_Prototype23.FirstSpriteRest, 2), 2);
        depth.Add(Sprite(drag, TowerInputController_Prototype23.BottomHalfName, body.spriteBottom, Vector3.Zero, 1), 1);
        depth.Add(Sprite(drag, "Image_Shadow", body.spriteShadow, new Vector3(0, -0.08f, 0), 0), 0);
        SpriteRenderer rangeCircle = Sprite(drag, TowerInputController_Prototype23.RangeName, context.Art[TowerArt.Range], Vector3.Zero, -1);
        rangeCircle.Transform.LocalScale = new Vector3(level.Range, level.Range, 1);
        rangeCircle.Owner.SetActive(false);

        // A direct child of the tower: an enemy's target is its hit volume's parent.
        SceneObject hit = Child(root, HitName, Vector3.Zero);
        hit.Tag = Tags.Tower;
        float top = TowerInputController_Prototype23.FirstSpriteRest.Y + art.Height;
        BoxVolume hitVolume = hit.AddComponent<BoxVolume>();
        hitVolume.Size = new Vector2(MathF.Max(0.9f, art.Width), top - TowerArt.PlinthBottom);
        hitVolume.Offset = new Vector2(0, (top + TowerArt.PlinthBottom) * 0.5f);
        hit.AddComponent<TowerDrag>().objectTower = root;
        hit.AddComponent<UI_InfoTarget>();

        Canvas bar = BuildHealthBar(drag, body, marks);
        bar.SortingLayer = SortingLayers.Towers;
        depth.Add(bar, Visual_FieldDepth.Stride - 1);

        SceneObject attack = Child(root, AttackRangeName, Vector3.Zero);
        CircleVolume attacker = attack.AddComponent<CircleVolume>();
        attacker.Radius = level.Range;
        body.attacker = attacker;
        attack.AddComponent<SearchAndDestroy_Prototype06>();
        TowerAttack_Prototype3 launcher = attack.AddComponent<TowerAttack_Prototype3>();
        launcher.projectileTemplate = CombatTemplatesSection.ShotFor(context, level.Level);

        // Shots leave from the top of the tower.
        launcher.spawnPoint = new Vector3(0, top - 0.1f, 0);
        body.templateProjectile = launcher.projectileTemplate;
        return root;
    }

    // A thin bar under the plinth, on a small canvas of the tower's own, in world units, with its
    // health marks: one tick per 10 health at the finest, four times more per tick at each coarser scale.
    private static Canvas BuildHealthBar(SceneObject drag, TowerBodyAB body, List<SceneObject> marks)
    {
        Image fill = HealthBarKit.Bar(drag, "Health", new Vector3(0, -0.2f, 0), new Vector2(0.72f, 0.09f), Color.FromHex("#7BE04A"));
        SceneObject bar = fill.Owner.Parent!;
        UI_Visual_TowerHealth health = bar.AddComponent<UI_Visual_TowerHealth>();
        health.fillBar = fill;
        health.tower = body;

        UI_HealthSegmentSpawner spawner = bar.AddComponent<UI_HealthSegmentSpawner>();
        spawner.segmentShape.AddRange(marks);
        spawner.initialSegmentValue = MarkUnit;
        spawner.farLeft = -fill.Size.X * 0.5f;
        spawner.farRight = fill.Size.X * 0.5f;
        spawner.tower = body;
        return bar.GetComponent<Canvas>()!;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = position;
        return child;
    }

    private static SpriteRenderer Sprite(SceneObject parent, string name, Sprite? sprite, Vector3 position, int order)
    {
        SpriteRenderer renderer = Child(parent, name, position).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayer = SortingLayers.Towers;
        renderer.SortingOrder = order;
        return renderer;
    }
}
