using System.Numerics;
using Vardeck.Analysis;
using Vardeck.Art;
using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Global;
using Vardeck.Visual;

namespace Vardeck.Modifiers;

/// <summary>
/// One link of a lightning chain. It looks round its enemy, waits a tenth of a second, then jumps
/// once to the nearest enemy the chain has not reached yet, where the next link (weaker by the
/// mitigation rate) takes over; every link but the first, whose enemy the shot already hit, deals
/// its damage to its own enemy.
/// </summary>
public sealed class Debuff_Lightening_Prototype9 : DebuffAB
{
    public const int MaxContacts = 32;
    public const float JumpDelay = 0.1f;

    /// <summary>The template of the next link: normally this same effect's template, so copies keep pointing at it.</summary>
    [NotCopied]
    public SceneObject? debuff;

    public float damageDealt = 1f;
    public int jumpCount = 3;
    public float damageMitigationRate = 0.2f;
    public float range = 0.2f;
    public bool isFirstJump;
    public SceneObject? damageText;

    /// <summary>The enemy objects this chain has reached.</summary>
    public List<SceneObject> damagedTargets = new();

    /// <summary>What flies along a jump.</summary>
    public SceneObject? particle;

    public EnemyAB? enemy;

    private readonly TriggerVolume?[] _contacts = new TriggerVolume?[MaxContacts];
    private readonly float[] _distances = new float[MaxContacts];
    private int _contactCount;
    private TriggerVolume? _next;
    private Vector3 _enemyPosition;
    private Stage _stage;

    private enum Stage
    {
        LookRound,
        Sort,
        Jump,
        Hand,
    }

    public override void InitiateMod()
    {
        damagedTargets ??= new List<SceneObject>();
        _stage = Stage.LookRound;
        BeginNextFrame();
    }

    private protected override void Advance()
    {
        switch (_stage)
        {
            case Stage.LookRound:
                if (!enemy.Exists())
                {
                    NoEnemy();
                    return;
                }

                _stage = Stage.Sort;
                wait.PhysicsStep(Engine.Clock);
                return;
            case Stage.Sort:
                Sort();
                damagedTargets.Add(enemy!.Owner);
                _stage = Stage.Jump;
                wait.Seconds(Engine.Clock, JumpDelay);
                return;
            case Stage.Jump:
                Transform.SetParent(null, keepWorld: true);
                if (jumpCount <= 0 || !FindNext())
                {
                    End();
                    return;
                }

                if (enemy.Exists())
                {
                    _enemyPosition = enemy!.Transform.Position;
                }

                SpawnParticle();
                _stage = Stage.Hand;
                wait.Frame(Engine.Clock);
                return;
            default:
                HandOn();
                End();
                return;
        }
    }

    /// <summary>The volumes round the enemy, nearest first.</summary>
    private void Sort()
    {
        Vector2 centre = enemy!.Transform.Position2D;
        _enemyPosition = enemy.Transform.Position;
        int found = Scene.Physics.OverlapCircle(centre, range, _contacts!);
        _contactCount = 0;
        for (int i = 0; i < found; i++)
        {
            TriggerVolume? volume = _contacts[i];
            _contacts[i] = null;
            if (volume is null)
            {
                continue;
            }

            float d = Vector2.Distance(volume.Transform.Position2D, centre);
            int at = _contactCount++;
            while (at > 0 && _distances[at - 1] > d)
            {
                _contacts[at] = _contacts[at - 1];
                _distances[at] = _distances[at - 1];
                at--;
            }

            _contacts[at] = volume;
            _distances[at] = d;
        }
    }

    /// <summary>The first enemy volume, nearest first, whose enemy the chain has not reached.</summary>
    private bool FindNext()
    {
        _next = null;
        for (int i = 0; i < _contactCount; i++)
        {
            TriggerVolume? volume = _contacts[i];
            if (!volume.Exists() || volume!.Tag != Tags.Enemy)
            {
                continue;
            }

            EnemyAB? other = volume.Owner.GetComponentInParent<EnemyAB>();
            if (other is not null && !damagedTargets.Contains(other.Owner))
            {
                _next = volume;
                return true;
            }
        }

        return false;
    }

    private void SpawnParticle()
    {
        if (particle is null)
        {
            return;
        }

        SceneObject spark = Scene.Instantiate(particle, Transform.Position);
        Visual_LighteningParticle? follow = spark.GetComponent<Visual_LighteningParticle>();
        if (follow is not null)
        {
            follow.source = _enemyPosition;
            follow.target = _next!.Owner;
        }
    }

    /// <summary>Starts the next link on the next enemy, with the damage that is left.</summary>
    private void HandOn()
    {
        EnemyAB? next = _next.Exists() ? _next!.Owner.GetComponentInParent<EnemyAB>() : null;
        if (next is null || debuff is null)
        {
            return;
        }

        SceneObject copy = Scene.Instantiate(debuff, _enemyPosition, next.Owner);
        Debuff_Lightening_Prototype9? link = copy.GetComponent<Debuff_Lightening_Prototype9>();
        if (link is null)
        {
            return;
        }

        link.enemy = next;
        link.source = source;
        link.damageDealt = damageDealt - (damageDealt * damageMitigationRate);
        link.jumpCount = jumpCount - 1;
        link.damageMitigationRate = damageMitigationRate;
        link.range = range;
        link.isFirstJump = false;
        link.damagedTargets.Clear();
        link.damagedTargets.AddRange(damagedTargets);
        link.InitiateMod();
    }

    /// <summary>A later link strikes its own enemy; then the link goes.</summary>
    private void End()
    {
        // A link reaching an enemy that died meanwhile strikes nothing: nothing hits the dead.
        if (!isFirstJump && enemy.Exists() && !enemy!.IsDead)
        {
            DamageCounters.AddRoundedDown(Engine.Prefs, StatKeys.LighteningDamage, damageDealt);
            CombatTally.Hit(source, enemy!, DamageElement.Lightning, damageDealt);
            enemy!.health -= damageDealt;
            Vector3 offset = NextOffset(enemy);
            if (damageDealt >= 1f)
            {
                ShowNumber(damageText, enemy.Transform, offset, damageDealt, Palette.DamageLightning);
            }
        }

        _next = null;
        Finish();
    }
}
