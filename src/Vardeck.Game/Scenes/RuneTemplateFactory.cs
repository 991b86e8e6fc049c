/*
 * Turns one rune record into a scene object that serves as the template for its kind. Build makes
 * the root, has AddRune put on it the one rune component that fits the record's kind and fill that
 * component's numbers, then writes the level and name that all kinds share and adds the touch
 * volume, the drag link and the picture child. The effect objects come in ready-made and are only
 * referenced, so they must exist before the first rune is built.
 */
using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Global;
using Vardeck.Rune;

namespace Vardeck.Scenes;

/// <summary>
/// A rune template from its content: the rune of its kind on the root, with the touch volume and
/// drag target of a loose rune, and its picture below it. Fire and lightning runes carry the sound
/// they play when they strike.
/// </summary>
public static class RuneTemplateFactory
{
    public const string PictureName = "Picture";

    /// <summary>A loose rune's picture in world units; in a socket it is drawn at the socket's scale.</summary>
    public const float PictureSize = 0.44f;

    /// <summary>A loose rune is easier to pick up than it looks.</summary>
    public const float TouchRadius = 0.34f;

    /// <summary>The effect templates the attack runes put on enemies, and the blast of armageddon.</summary>
    public sealed record Effects(SceneObject Fire, SceneObject Ice, SceneObject Lightning, SceneObject Poison, SceneObject Blast, SceneObject Number);

    /// <summary>
    /// The record must carry a name and the numbers its kind uses; the numbers its kind does not
    /// use may be null, since AddRune reads just the ones in the matching case.
    /// </summary>
    public static SceneObject Build(RuneTemplateData data, GameArt art, Effects effects, SoundCues cues)
    {
        var root = new SceneObject(data.Name!) { Tag = Tags.Rune };
        // The rune comes first because the level, the name and the drag component below all need
        // the reference.
        RuneAB rune = AddRune(root, data, effects, cues);
        rune.runeLevel = data.Level;
        rune.runeName = data.Name!;

        // The touch circle reaches 0.34 from the centre while the picture reaches 0.22 to each
        // side (half of 0.44), so a press up to 0.12 beside the picture still counts.
        root.AddComponent<CircleVolume>().Radius = TouchRadius;
        root.AddComponent<RuneDrag>().objectRune = rune;

        var picture = new SceneObject(PictureName);
        picture.Transform.SetParent(root.Transform, keepWorld: false);
        SpriteRenderer sprite = picture.AddComponent<SpriteRenderer>();
        sprite.Sprite = art[RuneArt.Gem(data.Kind)];
        sprite.DrawSize = new System.Numerics.Vector2(PictureSize, PictureSize);
        sprite.SortingLayer = SortingLayers.Runes;
        return root;
    }

    /// <summary>
    /// Returns the added component as its base type so that Build can finish all kinds alike. The
    /// content's numbers are nullable, and reading Value on a missing one throws, so an incomplete
    /// record stops the build here instead of giving a rune with a zero rate.
    /// </summary>
    private static RuneAB AddRune(SceneObject root, RuneTemplateData d, Effects effects, SoundCues cues)
    {
        switch (d.Kind)
        {
            case RuneKind.Fire:
                AttackModRune_Fire_Prototype9 fire = root.AddComponent<AttackModRune_Fire_Prototype9>();
                (fire.damageDealtRate, fire.range, fire.debuff) = (d.DamageDealtRate!.Value, d.Range!.Value, effects.Fire);
                // The emitter sits on the same object as the rune; only this case and lightning
                // add one.
                Emitter(root, cues.RuneFire);
                return fire;
            case RuneKind.Ice:
                // Takes the movement slow and the duration; the attack slow from the same record
                // goes on the shared effect object in RunesSection.BuildEffects.
                AttackModRune_Ice_Prototype9 ice = root.AddComponent<AttackModRune_Ice_Prototype9>();
                (ice.movementSlowRate, ice.duration, ice.debuff) = (d.MovementSlowRate!.Value, d.Duration!.Value, effects.Ice);
                return ice;
            case RuneKind.Lightning:
                // Needs four numbers from the record: damage rate, jump count, mitigation rate and
                // range.
                AttackModRune_Lightening_Prototype9 bolt = root.AddComponent<AttackModRune_Lightening_Prototype9>();
                (bolt.damageDealtRate, bolt.jumpCount, bolt.damageMitigationRate, bolt.range) = (d.DamageDealtRate!.Value, d.JumpCount!.Value, d.DamageMitigationRate!.Value, d.Range!.Value);
                bolt.debuff = effects.Lightning;
                Emitter(root, cues.RuneLightning);
                return bolt;
            case RuneKind.Poison:
                AttackModRune_Poison_Prototype9 poison = root.AddComponent<AttackModRune_Poison_Prototype9>();
                (poison.DoTRate, poison.timePerTick, poison.duration, poison.debuff) = (d.DoTRate!.Value, d.TimePerTick!.Value, d.Duration!.Value, effects.Poison);
                return poison;
            case RuneKind.Attack:
                PassiveRune_Attack_Prototype9 attack = root.AddComponent<PassiveRune_Attack_Prototype9>();
                (attack.bonusDamageRate, attack.fireRateDrop) = (d.BonusDamageRate!.Value, d.FireRateDrop!.Value);
                return attack;
            case RuneKind.Crits:
                PassiveRune_Crits_Prototype17 crits = root.AddComponent<PassiveRune_Crits_Prototype17>();
                crits.CritsChanceFixedIncrementRate = d.CritsChanceFixedIncrementRate!.Value;
                crits.CritsDamageMultuplierIncrementRate = d.CritsDamageMultuplierIncrementRate!.Value;
                return crits;
            case RuneKind.FireRate:
                PassiveRune_FireRateUp_Prototype9 haste = root.AddComponent<PassiveRune_FireRateUp_Prototype9>();
                haste.fireRateIncrease = d.FireRateIncrease!.Value;
                return haste;
            case RuneKind.MaxHealth:
                PassiveRune_MaxHealth_Prototype9 health = root.AddComponent<PassiveRune_MaxHealth_Prototype9>();
                health.MaxHealthUpRate = d.MaxHealthUpRate!.Value;
                return health;
            case RuneKind.Range:
                PassiveRune_RangeBoost_Prototype9 range = root.AddComponent<PassiveRune_RangeBoost_Prototype9>();
                range.rangeIncreaseValue = d.RangeIncreaseValue!.Value;
                return range;
            case RuneKind.Regeneration:
                PassiveRune_HealthRegenration_Prototype9 mend = root.AddComponent<PassiveRune_HealthRegenration_Prototype9>();
                mend.healthRegenRate = d.HealthRegenRate!.Value;
                return mend;
            case RuneKind.Armageddon:
                // Gets the damage number and the blast instead of a debuff.
                OnDeathRune_Armageddon_Prototype9 doom = root.AddComponent<OnDeathRune_Armageddon_Prototype9>();
                (doom.TotalDamageRate, doom.range, doom.damageText, doom.blast) = (d.TotalDamageRate!.Value, d.Range!.Value, effects.Number, effects.Blast);
                return doom;
            // The resurrection rune reads no numbers from the record. A kind without a case of its
            // own also ends up here, and without an error, so a new RuneKind needs its case above.
            default:
                return root.AddComponent<OnDeathRune_Ressurect_Prototype9>();
        }
    }

    /// <summary>
    /// Only stores the event path on a new emitter; nothing is played while templates are built.
    /// </summary>
    private static void Emitter(SceneObject root, string path) => root.AddComponent<AudioEmitter>().EventPath = path;
}
