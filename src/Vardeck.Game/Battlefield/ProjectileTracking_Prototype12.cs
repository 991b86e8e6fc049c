using System.Numerics;
using Vardeck.Analysis;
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

    /// <summary>Beyond this canvas x a critical number is moved back towards the middle.</summary>
    public const float ScreenEdge = 543.08f;

    public float travelSpeed = 10f;
    public SceneObject? damageText;
    public SceneObject? CritText;
    public bool flagEnableDirection = true;
    public List<RuneAB> runeList = new();

    // One flight at a time; a shot taken again from the pool starts afresh.
    private bool _runesGathered;
    private bool _flying;
    private float _startTime;
    private float _duration;
    private Vector3 _start;
    private Vector3 _last;

    // The drawing layer: under the tower until the shot has left it by a unit.
    private SpriteRenderer? _sprite;
    private string _layer = SortingLayers.Default;
    private int _order;
    private LayerStage _layerStage = LayerStage.Done;
    private long _launchFrame;
    private Vector3 _startLocal;

    private enum LayerStage
    {
        WaitingAFrame,
        Watching,
        Done,
    }

    /// <summary>Whether the shot is on its way.</summary>
    public bool IsFlying => _flying;

    /// <summary>Game time of the shot's launch.</summary>
    public float LaunchedAt => _startTime;

    protected override void Awake()
    {
        _sprite = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (_sprite is not null)
        {
            _layer = _sprite.SortingLayer;
            _order = _sprite.SortingOrder;
        }
    }

    protected override void OnEnable()
    {
        _runesGathered = false;
        _flying = false;
    }

    protected override void Start() => GatherRunes();

    /// <summary>The flight: it starts at once from where the shot is now, as a routine would run to its first wait.</summary>
    public override void Movement()
    {
        _startTime = Engine.Clock.Time;
        _start = Transform.Position;
        _last = target.Exists() ? target!.Transform.Position : _start;
        float distance = Vector2.Distance(new Vector2(_start.X, _start.Y), new Vector2(_last.X, _last.Y));
        _duration = travelSpeed > 0 ? distance / travelSpeed : 0f;
        _flying = true;

        if (_sprite is not null)
        {
            _sprite.SortingLayer = _layer;
            _sprite.SortingOrder = _order;
        }

        _startLocal = Transform.LocalPosition;
        _launchFrame = Engine.Clock.FrameCount;
        _layerStage = LayerStage.WaitingAFrame;
        Fly();
    }

    public override void InflictDamage(SceneObject hit)
    {
        TowerBodyAB? tower = GetComponentInParent<TowerBodyAB>();
        EnemyAB? enemy = hit.GetComponentInParent<EnemyAB>();

        // A shot that arrives after its target's health is gone hits a corpse: no damage, nothing counted.
        if (tower is null || enemy is null || enemy.IsDead)
        {
            return;
        }

        var prefs = Engine.Prefs;
        GatherRunes();
        DamageElement element = CarriesIce() ? DamageElement.Ice : DamageElement.Plain;
        if (Engine.Random.Value < tower.CriticalChance)
        {
            float damage = tower.Damage * tower.CriticalMultiplier;
            Statistics.Raise(prefs, StatKeys.CritCount);
            Statistics.Raise(prefs, StatKeys.TotalDamage, (int)damage);
            Statistics.Raise(prefs, StatKeys.CritDamage, (int)damage);
            CombatTally.Hit(tower, enemy, element, damage);
            enemy.health -= damage;
            ShowCritical(hit, (int)damage);
        }
        else
        {
            Statistics.Raise(prefs, StatKeys.TotalDamage, (int)tower.Damage);
            CombatTally.Hit(tower, enemy, element, tower.Damage);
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

    /// <summary>Whether the shot slows what it hits: its damage counts as ice.</summary>
    private bool CarriesIce()
    {
        for (int i = 0; i < runeList.Count; i++)
        {
            if (runeList[i] is AttackModRune_Ice_Prototype9)
            {
                return true;
            }
        }

        return false;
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

        List<RuneAB> runes = Scene.GetService<TowerRunes>().List;
        tower.Owner.GetComponentsInChildren(runes, includeInactive: true);
        foreach (RuneAB rune in runes)
        {
            if (rune.runeType == RuneAB.RuneType.Damage_Mod)
            {
                runeList.Add(rune);
            }
        }

        runes.Clear();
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

        DamageNumberStack.Place(number, hit.Transform);

        number.GetComponent<UI_Visual_DamageTaken>()?.DamageDealt(shown);
    }

    protected override void Update()
    {
        if (_layerStage == LayerStage.WaitingAFrame && Engine.Clock.FrameCount > _launchFrame)
        {
            _layerStage = LayerStage.Watching;
        }

        if (_flying)
        {
            Fly();
        }
    }

    /// <summary>Lifted above the field once it has flown a unit from where it started, checked every physics step.</summary>
    protected override void FixedUpdate()
    {
        if (_layerStage != LayerStage.Watching || Vector3.Distance(Transform.LocalPosition, _startLocal) < 1f)
        {
            return;
        }

        _layerStage = LayerStage.Done;
        if (_sprite is not null)
        {
            _sprite.SortingLayer = SortingLayers.DraggedTower;
            _sprite.SortingOrder = -10;
        }
    }

    /// <summary>
    /// One frame of the flight: arrived after the time fixed at launch, it hits a target that still
    /// exists and goes; on the way it follows the target along a straight line redrawn each frame,
    /// or flies on to where the target was last seen.
    /// </summary>
    private void Fly()
    {
        GatherRunes();
        float elapsed = Engine.Clock.Time - _startTime;
        if (elapsed > _duration)
        {
            _flying = false;
            if (target.Exists())
            {
                InflictDamage(target!);
            }

            Owner.Destroy();
            return;
        }

        float t = _duration > 0 ? elapsed / _duration : 1f;
        if (target.Exists())
        {
            Vector3 now = target!.Transform.Position;
            if (flagEnableDirection)
            {
                Transform.PointUpAlong(new Vector2(now.X - _start.X, now.Y - _start.Y));
            }

            Transform.Position = Vector3.Lerp(_start, now, t);
            _last = now;
        }
        else
        {
            Transform.Position = Vector3.Lerp(_start, _last, t);
        }
    }

    /// <summary>The scene's scratch list of a tower's runes, empty between uses.</summary>
    private sealed class TowerRunes
    {
        public readonly List<RuneAB> List = new();
    }
}
