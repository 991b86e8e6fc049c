/*
 * Builds the rune objects of a battle and hooks them into templates that are already in the
 * context. Build makes the effect objects first, then a rune template per content record, then the
 * stock and the pool warm-up that refer to them, and last adds sockets to the tower templates and
 * pickups to the enemy templates. The tower and enemy templates and the damage number must
 * therefore be in the context before it runs. The rune templates and the stock go back into the
 * context for later sections such as SaveSection.
 */
using System.Numerics;
using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Controls;
using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Extra;
using Vardeck.Global;
using Vardeck.Modifiers;
using Vardeck.Rune;
using Vardeck.Towers;
using Vardeck.Visual;

namespace Vardeck.Scenes;

/// <summary>
/// The runes of the battle: a template per kind and the effects they put on enemies; the rune drag
/// controller and the rune stock; the sockets of the towers of level 6 and above with their tap
/// target for bought runes; and what each enemy leaves where it dies.
/// </summary>
public sealed class RunesSection : IBattleSection
{
    public const string SocketName = "Rune Socket";
    public const string GlowName = "Glow";

    /// <summary>A socket, and the rune in it, drawn at this share of their loose size.</summary>
    public const float SocketScale = 0.56f;

    /// <summary>Sockets sit on the plinth's face, this far apart.</summary>
    public const float SocketSpacing = 0.25f;

    public const float SocketY = 0.06f;

    /// <summary>
    /// Count given to the warm-up for each of the four attack effects, 96 in all.
    /// </summary>
    private const int EffectsWarm = 24;

    public void Build(BattleContext context)
    {
        RuneTemplateFactory.Effects effects = BuildEffects(context);
        foreach (RuneTemplateData data in context.Content.Runes.Runes)
        {
            SceneObject template = RuneTemplateFactory.Build(data, context.Art, effects, context.Content.Sounds.Cues!);
            // One template goes in under two keys: the kind itself, and a text such as
            // "runes/Fire". A second record of the same kind would replace both entries.
            context.RuneTemplates[data.Kind] = template;
            context.Templates["runes/" + data.Kind] = template;
        }

        SceneObject services = context.CreateObject("Runes");
        context.CreateObject("Rune Input Controller", services).AddComponent<RuneInputController>();
        RuneStock_Prototype11 stock = context.CreateObject("Rune Stock", services).AddComponent<RuneStock_Prototype11>();
        // Walks the enum and not the content, so the stock's order is that of the enum's values,
        // and each kind needs a rune record because the lookup has no fallback.
        foreach (RuneKind kind in Enum.GetValues<RuneKind>())
        {
            stock.runeList.Add(new ListedItem(context.RuneTemplates[kind]));
        }

        context.RuneStock = stock;

        // Templates and counts are parallel lists: each effect needs its count added in the same
        // step. The blast and the damage number are not warmed here.
        Extra_PoolWarmUp warmUp = context.CreateObject("Rune Pool Warm-Up", services).AddComponent<Extra_PoolWarmUp>();
        foreach (SceneObject effect in (SceneObject[])[effects.Fire, effects.Ice, effects.Lightning, effects.Poison])
        {
            warmUp.templates.Add(effect);
            warmUp.counts.Add(EffectsWarm);
        }

        foreach (SceneObject tower in context.TowerTemplates)
        {
            AddSockets(context, tower);
        }

        AddDrops(context);
    }

    /// <summary>
    /// Makes one object per effect, shared by the runes that use it. The damage number must already
    /// be in the context, as fire, lightning, poison and the armageddon rune all refer to it.
    /// </summary>
    private static RuneTemplateFactory.Effects BuildEffects(BattleContext context)
    {
        RuneContent runes = context.Content.Runes;
        SceneObject number = context.DamageNumberTemplate!;

        var fire = new SceneObject("Fire Splash") { PoolCopies = true };
        fire.AddComponent<Debuff_Fire_Prototype9>().damageTextRate = number;

        var ice = new SceneObject("Ice Slow") { PoolCopies = true };
        Debuff_Ice_Prototype9 slow = ice.AddComponent<Debuff_Ice_Prototype9>();
        // Read from the ice rune's own record; a record without this number throws here.
        slow.attackSlowRate = runes[RuneKind.Ice].AttackSlowRate!.Value;
        slow.debugMode = false;

        var spark = new SceneObject("Lightning Spark") { PoolCopies = true };
        spark.AddComponent<Visual_LighteningParticle>();
        SpriteRenderer bolt = Child(spark, "Bolt").AddComponent<SpriteRenderer>();
        bolt.Sprite = context.Art[RuneArt.Bolt];
        // Moves each channel 35% of the way to white: a channel at 0.2 becomes 0.2 + 0.35 × 0.8 =
        // 0.48.
        bolt.Color = Color.Lerp(Palette.DamageLightning, Color.White, 0.35f);
        bolt.SortingLayer = SortingLayers.DraggedTower;
        bolt.SortingOrder = 20;

        var lightning = new SceneObject("Lightning Link") { PoolCopies = true };
        Debuff_Lightening_Prototype9 link = lightning.AddComponent<Debuff_Lightening_Prototype9>();
        // Points at the object this component sits on, the same one the lightning rune receives as
        // its debuff.
        link.debuff = lightning;
        link.particle = spark;
        link.damageText = number;

        var poison = new SceneObject("Poison") { PoolCopies = true };
        poison.AddComponent<Debuff_Poison_Prototype9>().damageText = number;

        var blast = new SceneObject("Armageddon Blast") { PoolCopies = true };
        blast.AddComponent<Visual_Blast>();
        SpriteRenderer ring = Child(blast, "Ring").AddComponent<SpriteRenderer>();
        ring.Sprite = context.Art[RuneArt.BlastRing];
        ring.SortingLayer = SortingLayers.DraggedTower;
        // Below the lightning bolt's 20 in the same layer, so bolts are drawn over the ring.
        ring.SortingOrder = 15;

        return new RuneTemplateFactory.Effects(fire, ice, lightning, poison, blast, number);
    }

    /// <summary>The tower's sockets along its plinth, and the tap target that reserves one for a bought rune.</summary>
    private static void AddSockets(BattleContext context, SceneObject tower)
    {
        TowerBodyAB body = tower.GetComponent<TowerBodyAB>()!;
        // The level alone decides the count. With none the method leaves before it looks for the
        // hit child, so such a tower gets no rune tap target either.
        int count = TowerLevelContent.SocketsFor(body.level);
        if (count == 0)
        {
            return;
        }

        // The hit child must already be on the template, so the towers have to be built before
        // this section.
        RuneAdd_Prototype19 add = tower.FindChild(TowerTemplatesSection.HitName)!.AddComponent<RuneAdd_Prototype19>();

        // Drawn with the tower's own pictures by its depth on the field, over its plinth: the glow over the socket.
        Visual_FieldDepth? depth = tower.GetComponent<Visual_FieldDepth>();
        for (int i = 0; i < count; i++)
        {
            SceneObject socket = Child(tower, SocketName);
            socket.Tag = Tags.RuneSpace;
            // Centres the row on the tower: three sockets stand at -0.25, 0 and 0.25, two at
            // -0.125 and 0.125.
            socket.Transform.LocalPosition = new Vector3((i - ((count - 1) * 0.5f)) * SocketSpacing, SocketY, 0);
            socket.Transform.LocalScale = new Vector3(SocketScale, SocketScale, 1);
            RuneSpace_Prototype9 space = socket.AddComponent<RuneSpace_Prototype9>();
            SpriteRenderer picture = socket.AddComponent<SpriteRenderer>();
            picture.Sprite = context.Art[RuneArt.Socket];
            // A little larger than a rune: 0.44 × 1.15 = 0.506, which the socket's scale of 0.56
            // brings to about 0.28 on the tower, around a rune of about 0.25.
            picture.DrawSize = new Vector2(RuneTemplateFactory.PictureSize * 1.15f, RuneTemplateFactory.PictureSize * 1.15f);
            picture.SortingLayer = SortingLayers.Towers;
            picture.SortingOrder = 3;

            SceneObject glow = Child(socket, GlowName);
            SpriteRenderer halo = glow.AddComponent<SpriteRenderer>();
            halo.Sprite = context.Art[RuneArt.SocketGlow];
            // The glow is a child of the socket and shrinks with it: 0.44 × 1.7 = 0.748 becomes
            // about 0.42.
            halo.DrawSize = new Vector2(RuneTemplateFactory.PictureSize * 1.7f, RuneTemplateFactory.PictureSize * 1.7f);
            halo.SortingLayer = SortingLayers.Towers;
            halo.SortingOrder = 4;
            // A tower without a depth component keeps the fixed orders set above.
            depth?.Add(picture, picture.SortingOrder);
            depth?.Add(halo, halo.SortingOrder);
            glow.AddComponent<Rune_Extension_SpaceHighlight>().runeSpace = space;
            // Spaces are added from left to right, so the list order is the order along the
            // plinth.
            add.runeSpaces.Add(space);
        }
    }

    /// <summary>Every enemy with a drop in the content leaves its pickup.</summary>
    private static void AddDrops(BattleContext context)
    {
        RuneContent runes = context.Content.Runes;
        foreach ((string key, SceneObject enemy) in context.EnemyTemplates)
        {
            // The enemy's template key is matched with the drop's enemy name, and the first match
            // wins. With no match, or a chance of zero or less, the enemy gets no pickup at all.
            RuneDropData? drop = runes.Drops.Find(d => d.Enemy == key);
            if (drop is null || drop.Chance <= 0)
            {
                continue;
            }

            var pickup = new SceneObject("Rune Drop " + key) { PoolCopies = true };
            Extra_RuneDrop dropper = pickup.AddComponent<Extra_RuneDrop>();
            dropper.chance = drop.Chance;
            foreach (RuneTemplateData rune in runes.Runes)
            {
                // Skips a kind that the drop does not name as well as one with a weight of zero or
                // less, so runes and weights stay parallel and hold positive weights only. With
                // fire at 3 and ice at 0, the lists hold just fire and 3.
                if (WeightOf(drop, rune.Kind) is float weight and > 0)
                {
                    dropper.runes.Add(context.RuneTemplates[rune.Kind]);
                    dropper.weights.Add(weight);
                }
            }

            SetDroppedRune(enemy, pickup);
        }
    }

    /// <summary>
    /// Compares by kind after turning each name into one, and returns the first match; null means
    /// the drop does not name the kind.
    /// </summary>
    private static float? WeightOf(RuneDropData drop, RuneKind kind)
    {
        foreach ((string name, float weight) in drop.Runes)
        {
            if (RuneContent.KindNamed(name) == kind)
            {
                return weight;
            }
        }

        return null;
    }

    /// <summary>
    /// DroppedRune belongs to EnemyKindAB, so an enemy whose component is of another type is left
    /// as it is, without an error.
    /// </summary>
    private static void SetDroppedRune(SceneObject enemy, SceneObject pickup)
    {
        if (enemy.GetComponent<EnemyAB>() is EnemyKindAB kind)
        {
            kind.DroppedRune = pickup;
        }
    }

    /// <summary>
    /// With keepWorld false, the positions and scales set on the child afterwards are relative to
    /// its parent.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        return child;
    }
}
