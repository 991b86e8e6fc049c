using Vardeck.Analysis;
using System.Globalization;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Global;
using Vardeck.Enemy;
using Vardeck.Modifiers;
using Vardeck.Towers;

namespace Vardeck.Rune;

/// <summary>
/// Armageddon: when its tower dies it holds the tower up for one physics step, blasts every enemy
/// and every other tower round it for a share of its maximum health, and then lets it die.
/// </summary>
public sealed class OnDeathRune_Armageddon_Prototype9 : RuneAB
{
    public const int MaxContacts = 32;

    public float TotalDamageRate;
    public float range;

    /// <summary>The floating number of a blast hit.</summary>
    public SceneObject? damageText;

    /// <summary>The ring the blast shows, optional.</summary>
    public SceneObject? blast;

    public bool isRunning;

    private readonly TriggerVolume?[] _contacts = new TriggerVolume?[MaxContacts];

    public OnDeathRune_Armageddon_Prototype9() => runeType = RuneType.On_Death;

    public override void TriggerRune()
    {
        if (isRunning)
        {
            return;
        }

        TowerBodyAB? tower = RunePlacement.TowerOf(this);
        if (tower is not null)
        {
            tower.isDying = false;
        }

        StartRoutine(Blast());
    }

    private IEnumerator<Wait> Blast()
    {
        isRunning = true;
        TowerBodyAB? tower = RunePlacement.TowerOf(this);
        if (tower is null)
        {
            yield break;
        }

        float rate = TotalDamageRate;
        float b = TotalDamageRate * tower.maxHealth;
        TotalDamageRate = b;
        yield return Wait.PhysicsStep;

        // A merge took the rune out of its tower during the step: that tower did not die but went
        // into the merged one. Nothing blasts, and the rune goes on to the distribution unspent.
        if (!ReferenceEquals(RunePlacement.TowerOf(this), tower))
        {
            TotalDamageRate = rate;
            isRunning = false;
            yield break;
        }

        int count = Scene.Physics.OverlapCircle(tower.Transform.Position2D, range, _contacts!);
        Engine.Log.Info("Contact list" + MaxContacts.ToString(CultureInfo.InvariantCulture));
        if (blast is not null)
        {
            SceneObject ring = Scene.Instantiate(blast, tower.Transform.Position);
            Visual.Visual_Blast? look = ring.GetComponent<Visual.Visual_Blast>();
            if (look is not null)
            {
                look.radius = range;
            }
        }

        for (int i = 0; i < count; i++)
        {
            TriggerVolume volume = _contacts[i]!;
            _contacts[i] = null;
            if (volume.Exists())
            {
                Strike(volume, tower, b);
            }
        }

        tower.isDying = true;
        tower.DestroyTower();
        Owner.Destroy();
    }

    private void Strike(TriggerVolume volume, TowerBodyAB own, float b)
    {
        if (volume.Tag == Tags.Enemy && volume.Owner.GetComponentInParent<EnemyAB>() is { } enemy)
        {
            // Nothing hits an enemy whose health is gone.
            if (enemy.IsDead)
            {
                return;
            }

            Statistics.Raise(Engine.Prefs, StatKeys.ArmageddonDamage, (int)b);
            CombatTally.Hit(own, enemy, DamageElement.Plain, b);
            enemy.health -= b;
        }
        else if (volume.Tag == Tags.Tower && volume.Owner.GetComponentInParent<TowerBodyAB>() is { } other && !ReferenceEquals(other, own))
        {
            Statistics.Raise(Engine.Prefs, StatKeys.ArmageddonDamage, (int)b);
            other.health -= b;
            if (other.health < 0)
            {
                other.DestroyTower();
            }
        }
        else
        {
            return;
        }

        DebuffAB.ShowNumber(damageText, volume.Transform, System.Numerics.Vector3.Zero, b, Color.FromHex("#F0452E"));
    }
}
