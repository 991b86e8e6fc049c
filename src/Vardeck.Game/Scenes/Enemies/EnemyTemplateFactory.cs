using System.Numerics;
using Vardeck.AI;
using Vardeck.Art;
using Vardeck.Audio;
using Vardeck.Content;
using Vardeck.Controls;
using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Engine.Animation;
using Vardeck.Engine.Audio;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Physics;
using Vardeck.Towers.Attack;
using Vardeck.UI;
using Vardeck.Visual;

namespace Vardeck.Scenes;

/// <summary>
/// Builds an enemy template from its content: the enemy of its kind with its AI on the root; as
/// direct children the picture with its animator, the hit volume tagged "Enemy", the front sensor
/// and, for archers, the range with its bow. Templates stay outside the scene and are copied into lanes.
/// </summary>
public static class EnemyTemplateFactory
{
    public const string HitVolumeName = "Hitbox";
    public const string SensorName = "Front Sensor";
    public const string RangeName = "Bow";
    public const string SpriteName = "Sprite";
    public const string FocusMarkName = "Focus Mark";
    public const string HealthBarName = "Health";

    /// <summary>The focus mark draws over every figure of the field, whatever their depth orders.</summary>
    public const int FocusMarkOrder = 120;

    /// <summary>An enemy's order within its figure: over a tower's pictures at the same depth.</summary>
    public const int EnemyDepthOrder = 3;

    /// <summary>Health per mark at the finest scale of an enemy's bar; nine times more per mark at each coarser one.</summary>
    public const float MarkUnit = 10f;

    public const int MarkScales = 5;

    public static SceneObject Build(EnemyTemplateData data, GameArt art, IReadOnlyDictionary<EnemyWeapon, SceneObject> weapons, SceneObject? arrow, SoundCues cues)
    {
        var root = new SceneObject(data.Name!);

        SceneObject picture = Child(root, SpriteName);
        // The enemy is drawn by its depth among the field's figures: in front of a tower behind it, behind one in front.
        SpriteRenderer sprite = picture.AddComponent<SpriteRenderer>();
        sprite.SortingLayer = SortingLayers.Towers;
        sprite.Sprite = art[EnemyArt.FrameName(data.Look, EnemyAction.Idle, 0)];
        Visual_FieldDepth depth = root.AddComponent<Visual_FieldDepth>();
        depth.Add(sprite, EnemyDepthOrder);
        Animator animator = picture.AddComponent<Animator>();
        animator.Controller = EnemyAnimatorFactory.Build(data, art);
        EnemySoundAB sounds = SoundPlayer(picture, cues);
        picture.AddComponent<Visual_ChangeColor_P28>().sprite = sprite;

        SceneObject hit = Child(root, HitVolumeName);
        hit.Tag = Tags.Enemy;
        hit.AddComponent<CircleVolume>().Radius = data.HitRadius;
        hit.AddComponent<Input_FocusFire>().focusMark = FocusMark(root, data, art);
        hit.AddComponent<UI_InfoTarget>();

        EnemySensorData sensorData = data.Sensor!;
        SceneObject sensorObject = Child(root, SensorName);
        BoxVolume sensorBox = sensorObject.AddComponent<BoxVolume>();
        sensorBox.Size = new Vector2(sensorData.Width, sensorData.Far - sensorData.Near);
        sensorBox.Offset = new Vector2(0, (sensorData.Near + sensorData.Far) * 0.5f);
        sensorObject.AddComponent<EnemyObstacleDetection>().debugMode = data.DebugMode;

        AudioEmitter wood = Emitter(root, cues.ImpactWood);
        AudioEmitter stone = Emitter(root, cues.ImpactStone);
        AudioEmitter metal = Emitter(root, cues.ImpactMetal);
        SceneObject? weapon = weapons.GetValueOrDefault(data.Weapon);

        EnemyKindAB enemy = Kind(root, data, weapon, wood, stone, metal);
        enemy.soundController = sounds;
        Canvas bar = HealthBar(root, sprite.Sprite!);
        bar.SortingLayer = SortingLayers.Towers;
        depth.Add(bar, Visual_FieldDepth.Stride - 1);
        enemy.health = data.Health;
        enemy.damage = data.Damage;
        enemy.gateDamage = data.GateDamage;
        enemy.movementSpeed = data.MovementSpeed;
        enemy.attackRate = data.AttackRate;
        enemy.starBasedModifier = data.StarBasedModifier;
        EnemyInfo info = root.AddComponent<EnemyInfo>();
        info.key = data.Key!;
        info.title = data.Name!.ToUpperInvariant();
        info.about = data.About ?? string.Empty;

        EnemyAIAB ai = data.Kind switch
        {
            EnemyKind.Giant => root.AddComponent<EnemyGiantAI>(),
            EnemyKind.Ninja => root.AddComponent<EnemyNinjaAI>(),
            _ => root.AddComponent<EnemyAI>(),
        };
        ai.enemyScript = enemy;
        ai.debugMode = data.DebugMode;
        if (ai is EnemyAI general)
        {
            general.idleDuration = data.IdleDuration;
        }

        if (data.Kind == EnemyKind.Archer)
        {
            SceneObject range = Child(root, RangeName);
            range.AddComponent<CircleVolume>().Radius = data.Range;
            range.AddComponent<SearchAndDestroy_Archer_Prototype20>().anim = animator;
            TowerAttack_Prototype3 launcher = range.AddComponent<TowerAttack_Prototype3>();
            launcher.projectileTemplate = arrow;
            launcher.spawnPoint = new Vector3(0, 0.3f, 0);
        }

        return root;
    }

    /// <summary>The arrow archers shoot.</summary>
    public static SceneObject BuildArrow(GameArt art, float travelSpeed)
    {
        var arrow = new SceneObject("Arrow");
        SpriteRenderer sprite = arrow.AddComponent<SpriteRenderer>();
        sprite.Sprite = art[EnemyArt.Arrow];
        sprite.SortingLayer = SortingLayers.Enemy;
        sprite.SortingOrder = 5;
        arrow.AddComponent<ProjectileTracking_Archer_Prototype20>().travelSpeed = travelSpeed;
        return arrow;
    }

    /// <summary>
    /// A dead enemy's weapon: flung into the air where it fell, gone three seconds later; in the
    /// victory shower it rains down instead, its volume awake.
    /// </summary>
    public static SceneObject BuildWeapon(GameArt art, EnemyWeapon weapon)
    {
        var obj = new SceneObject("Weapon " + weapon);
        SpriteRenderer sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = art[WeaponArt.NameOf(weapon)];
        sprite.SortingLayer = SortingLayers.Enemy;
        sprite.SortingOrder = 10;
        BoxVolume volume = obj.AddComponent<BoxVolume>();
        volume.Size = sprite.Sprite.WorldSize * 0.7f;
        volume.Enabled = false;
        RigidBody2D body = obj.AddComponent<RigidBody2D>();
        obj.AddComponent<WeaponFling>().body = body;
        return obj;
    }

    private static EnemyKindAB Kind(SceneObject root, EnemyTemplateData d, SceneObject? weapon, AudioEmitter wood, AudioEmitter stone, AudioEmitter metal)
    {
        EnemyKindAB e = d.Kind switch
        {
            EnemyKind.Archer => root.AddComponent<Enemy_Archer_Prototype25>(),
            EnemyKind.Giant => Giant(root, d),
            EnemyKind.Ninja => root.AddComponent<Enemy_Ninja_Prototype25>(),
            _ => root.AddComponent<Enemy_Prototype25>(),
        };
        if (e is Enemy_Ninja_Prototype25 ninja)
        {
            ninja.movementIncrementValue = d.MovementIncrementValue;
        }

        e.goldRewardModifier = d.GoldRewardModifier;
        e.deadCounter = d.DeadCounter!;
        e.deadPerScale = d.DeadPerScale;
        e.healthIncrementValue = d.HealthIncrementValue;
        e.damageIncrementValue = d.DamageIncrementValue;
        e.weapon = weapon;
        (e.SoundWoodImpact, e.SoundStoneImpact, e.SoundMetalImpact) = (wood, stone, metal);
        return e;
    }

    private static Enemy_Giant_Prototype25 Giant(SceneObject root, EnemyTemplateData d)
    {
        Enemy_Giant_Prototype25 e = root.AddComponent<Enemy_Giant_Prototype25>();
        e.weaponMaterial = new Material(d.Name + " weapon") { Tint = Color.FromHex("#E8D6C0") };
        return e;
    }

    /// <summary>The red crosshair a tap shows, round the enemy's middle; invisible until then.</summary>
    private static SpriteRenderer FocusMark(SceneObject root, EnemyTemplateData data, GameArt art)
    {
        SceneObject mark = Child(root, FocusMarkName);
        mark.Transform.LocalPosition = new Vector3(0, data.HitRadius, 0);
        float scale = data.HitRadius * 2.8f / art[CombatArt.FocusMark].WorldSize.X;
        mark.Transform.LocalScale = new Vector3(scale, scale, 1);
        SpriteRenderer sprite = mark.AddComponent<SpriteRenderer>();
        sprite.Sprite = art[CombatArt.FocusMark];
        sprite.SortingLayer = SortingLayers.Enemy;
        sprite.SortingOrder = FocusMarkOrder;
        sprite.Color = Input_FocusFire.ClearRed;
        return sprite;
    }

    /// <summary>The sound player on the animated object: a step and a death cry (one of the cues' at random) of its own.</summary>
    private static EnemySoundAB SoundPlayer(SceneObject picture, SoundCues cues)
    {
        EnemySound_Prototype25 player = picture.AddComponent<EnemySound_Prototype25>();
        player.soundStep = Emitter(Child(picture, "Step Sound"), cues.EnemyStep);
        SceneObject death = Child(picture, "Death Sound");
        player.soundDeath = Emitter(death, cues.EnemyDeath[0]);
        death.AddComponent<Audio_RandomSoundSelect>().soundList.AddRange(cues.EnemyDeath);
        return player;
    }

    /// <summary>A thin red bar over the head, with its health marks.</summary>
    private static Canvas HealthBar(SceneObject root, Sprite look)
    {
        var size = new Vector2(0.56f, 0.08f);
        float top = look.WorldSize.Y * 0.42f;
        Image fill = HealthBarKit.Bar(root, HealthBarName, new Vector3(0, top, 0), size, Color.FromHex("#E8483A"));
        SceneObject bar = fill.Owner.Parent!;
        bar.AddComponent<UI_Visual_EnemyHealthBar>().fillBar = fill;
        UI_HealthSegmentSpawner_EnemyEdition marks = bar.AddComponent<UI_HealthSegmentSpawner_EnemyEdition>();
        marks.segmentShape.AddRange(HealthBarKit.Marks("Enemy Mark", MarkScales, fill.Size.Y));
        marks.initialSegmentValue = MarkUnit;
        marks.farLeft = -fill.Size.X * 0.5f;
        marks.farRight = fill.Size.X * 0.5f;

        // The ticks are drawn at their size, level with the fill.
        marks.YOffest = 0f;
        marks.segmentScale = Vector3.One;
        return bar.GetComponent<Canvas>()!;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        return child;
    }

    private static AudioEmitter Emitter(SceneObject root, string path)
    {
        AudioEmitter emitter = root.AddComponent<AudioEmitter>();
        emitter.EventPath = path;
        return emitter;
    }
}
