using Vardeck.Analysis;
using Vardeck.Art;
using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Global;

namespace Vardeck.Modifiers;

/// <summary>
/// The fire splash: a frame after the hit it flashes the hit enemy, and a physics step later it
/// burns every other enemy within its range for its damage, once per hit volume in the circle.
/// </summary>
public sealed class Debuff_Fire_Prototype9 : DebuffAB
{
    /// <summary>Volumes beyond this many in the circle are not seen.</summary>
    public const int MaxContacts = 32;

    public float damageDealt = 1f;
    public float range = 0.2f;

    /// <summary>The floating number of a splash.</summary>
    public SceneObject? damageTextRate;

    private readonly TriggerVolume?[] _contacts = new TriggerVolume?[MaxContacts];
    private EnemyAB? _hit;
    private Stage _stage;

    private enum Stage
    {
        FindEnemy,
        Splash,
    }

    public Debuff_Fire_Prototype9() => debuffColor = new Color(1, 0, 0, 0.5f);

    public override void InitiateMod()
    {
        _stage = Stage.FindEnemy;
        BeginNextFrame();
    }

    private protected override void Advance()
    {
        if (_stage == Stage.FindEnemy)
        {
            _hit = EnemyAbove();
            if (_hit is null)
            {
                NoEnemy();
                return;
            }

            Tint(_hit, debuffColor, 0.5f);
            _stage = Stage.Splash;
            wait.PhysicsStep(Engine.Clock);
            return;
        }

        Splash();
        Finish();
    }

    private void Splash()
    {
        EnemyAB hit = _hit!;
        int count = Scene.Physics.OverlapCircle(hit.Transform.Position2D, range, _contacts!);
        for (int i = 0; i < count; i++)
        {
            TriggerVolume volume = _contacts[i]!;
            _contacts[i] = null;
            EnemyAB? other = volume.Exists() && volume.Tag == Tags.Enemy ? volume.Owner.GetComponentInParent<EnemyAB>() : null;
            if (other is null || ReferenceEquals(other, hit) || other.IsDead)
            {
                continue;
            }

            Tint(other, debuffColor, 0.5f);
            DamageCounters.AddRoundedDown(Engine.Prefs, StatKeys.FireDamage, damageDealt);
            CombatTally.Hit(source, other, DamageElement.Fire, damageDealt);
            other.health -= damageDealt;
            ShowNumber(damageTextRate, other.Transform, NextOffset(hit), damageDealt, Palette.DamageFire);
        }
    }
}
