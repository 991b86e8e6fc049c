using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Enemy;
using Vardeck.Global;
using Vardeck.Rune;
using Vardeck.UI;

namespace Vardeck.Towers.Attack;

/// <summary>
/// A tower's shot: flies to its target in a time fixed at launch, redrawing a straight line to the
/// target every frame, and on arrival hits it (sometimes critically) if it still exists.
/// </summary>
public sealed class ProjectileTracking_Prototype12 : ProjectileTrackingAbstract
{
    public const string TotalDamageKey = "TotalDamage";
    public const string CritDamageKey = "CritDamage";
    public const string CritCountKey = "CritCount";

    /// <summary>Beyond this canvas x a critical number is moved back towards the middle.</summary>
    public const float ScreenEdge = 543.08f;

    public float travelSpeed = 10f;
    public SceneObject? damageText;
    public SceneObject? CritText;
    public bool flagEnableDirection = true;
    public List<RuneAB> runeList = new();

    private bool _runesGathered;

    protected override void Start() => GatherRunes();

    public override void Movement()
    {
        StartRoutine(Flight());
        StartRoutine(LayerRoutine(Transform.LocalPosition));
    }

    public override void InflictDamage(SceneObject hit)
    {
        TowerBodyAB? tower = GetComponentInParent<TowerBodyAB>();
        EnemyAB? enemy = hit.GetComponentInParent<EnemyAB>();
        if (tower is null || enemy is null)
        {
            return;
        }

        var prefs = Engine.Prefs;
        if (Engine.Random.Value < tower.CriticalChance)
        {
            float damage = tower.Damage * tower.CriticalMultiplier;
            Statistics.Raise(prefs, CritCountKey);
            Statistics.Raise(prefs, TotalDamageKey, (int)damage);
            Statistics.Raise(prefs, CritDamageKey, (int)damage);
            enemy.health -= damage;
            ShowCritical(hit, (int)damage);
        }
        else
        {
            Statistics.Raise(prefs, TotalDamageKey, (int)tower.Damage);
            enemy.health -= tower.Damage;
            Vector3 offset = Vector3.Zero;
            if (enemy.textOffsets.Count > 0)
            {
                offset = enemy.textOffsets.Dequeue();
                enemy.textOffsets.Enqueue(offset);
            }

            if (damageText is not null)
            {
                StaticMethods.SpawnText(damageText, hit.Transform, offset, tower.Damage);
            }
        }

        GatherRunes();
        for (int i = 0; i < runeList.Count; i++)
        {
            if (runeList[i].Exists())
            {
                runeList[i].TriggerRune(hit);
            }
        }
    }

    private void GatherRunes()
    {
        // Once, at the projectile's start: runes socketed later act from the next shot on.
        if (_runesGathered)
        {
            return;
        }

        _runesGathered = true;
        runeList.Clear();
        TowerBodyAB? tower = GetComponentInParent<TowerBodyAB>();
        if (tower is null)
        {
            return;
        }

        foreach (RuneAB rune in tower.Owner.GetComponentsInChildren<RuneAB>(includeInactive: true))
        {
            if (rune.runeType == RuneAB.RuneType.Damage_Mod)
            {
                runeList.Add(rune);
            }
        }
    }

    private void ShowCritical(SceneObject hit, int shown)
    {
        SceneObject? canvas = Scene.FindWithTag(Tags.Canvas);
        if (CritText is null || canvas is null)
        {
            return;
        }

        SceneObject number = Scene.Instantiate(CritText, hit.Transform.Position, canvas);
        Vector3 local = number.Transform.LocalPosition;
        if (local.X < -ScreenEdge)
        {
            number.Transform.LocalPosition = local + new Vector3(250, 0, 0);
        }
        else if (local.X > ScreenEdge)
        {
            number.Transform.LocalPosition = local - new Vector3(250, 0, 0);
        }

        number.GetComponent<UI_Visual_DamageTaken>()?.DamageDealt(shown);
    }

    private IEnumerator<Wait> Flight()
    {
        float startTime = Engine.Clock.Time;
        Vector3 start = Transform.Position;
        Vector3 last = target.Exists() ? target!.Transform.Position : start;
        float distance = Vector2.Distance(new Vector2(start.X, start.Y), new Vector2(last.X, last.Y));
        float duration = travelSpeed > 0 ? distance / travelSpeed : 0f;
        while (true)
        {
            float elapsed = Engine.Clock.Time - startTime;
            if (elapsed > duration)
            {
                if (target.Exists())
                {
                    InflictDamage(target!);
                }

                Owner.Destroy();
                yield break;
            }

            float t = duration > 0 ? elapsed / duration : 1f;
            if (target.Exists())
            {
                Vector3 now = target!.Transform.Position;
                if (flagEnableDirection)
                {
                    Transform.PointUpAlong(new Vector2(now.X - start.X, now.Y - start.Y));
                }

                Transform.Position = Vector3.Lerp(start, now, t);
                last = now;
            }
            else
            {
                Transform.Position = Vector3.Lerp(start, last, t);
            }

            yield return Wait.Frame;
        }
    }

    /// <summary>Drawn under its tower until it has flown a unit, then above the field.</summary>
    private IEnumerator<Wait> LayerRoutine(Vector3 startLocal)
    {
        yield return Wait.Frame;
        while (Vector3.Distance(Transform.LocalPosition, startLocal) < 1f)
        {
            yield return Wait.PhysicsStep;
        }

        SpriteRenderer? sprite = GetComponentInChildren<SpriteRenderer>();
        if (sprite is not null)
        {
            sprite.SortingLayer = SortingLayers.DraggedTower;
            sprite.SortingOrder = -10;
        }
    }
}
