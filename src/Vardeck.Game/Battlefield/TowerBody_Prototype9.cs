using Vardeck.Controls;
using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;
using Vardeck.Extra;
using Vardeck.Global;
using Vardeck.Rune;
using Vardeck.Slots;
using Vardeck.Towers.Attack;
using Vardeck.UI;

namespace Vardeck.Towers;

/// <summary>
/// The body of every tower: counts the tower on the field, records the first appearance of its
/// level (and shows the new-building screen then), and removes the tower when it is destroyed.
/// </summary>
public sealed class TowerBody_Prototype9 : TowerBodyAB
{
    public const int MinDebris = 10;
    public const int MaxDebris = 20;

    /// <summary>The first level whose towers carry rune sockets.</summary>
    public const int FirstRuneLevel = 6;

    /// <summary>The targeting circle of the tower's targeting component.</summary>
    public CircleVolume? attacker;

    public SceneObject? debrisOnDeath;
    public AudioEmitter? soundDeath;

    // Scratch lists; each copy of a template gets lists of its own.
    private List<RuneAB> _runes = new();
    private List<RuneSpaceAB> _sockets = new();

    private bool _removing;

    protected override void Awake()
    {
        SceneVariables.s_TowerCount++;
        RecordFirstAppearance();
        if (maxHealth == 0)
        {
            maxHealth = health;
        }

        DamageBase = Damage;
        if (HealthBase == 0)
        {
            HealthBase = health;
        }

        fireRateBase = fireRate;
        rangeBase = range;

        SearchAndDestroyAbstract? targeting = GetComponentInChildren<SearchAndDestroyAbstract>(includeInactive: true);
        if (targeting is not null)
        {
            (Input_FocusFire.towers ??= new List<SearchAndDestroyAbstract>()).Add(targeting);
        }

        // Sockets that already hold runes give their passive effects now; after a merge or a load
        // the sockets are filled later and trigger their runes then.
        _sockets.Clear();
        Owner.GetComponentsInChildren(_sockets, includeInactive: true);
        foreach (RuneSpaceAB socket in _sockets)
        {
            RuneAB? rune = socket.rune;
            if (!rune.Exists())
            {
                continue;
            }

            Engine.Log.Info($"Tower '{Name}' starts with rune {rune}.");
            if (rune!.runeType == RuneAB.RuneType.Stat_Buff)
            {
                rune.TriggerRune();
            }
        }

        _sockets.Clear();
    }

    protected override void Update()
    {
        if (attacker is not null)
        {
            attacker.Radius = range;
        }
    }

    public override void DestroyTower()
    {
        // A tower already on its way out is not destroyed twice (two enemies may finish it in one
        // frame), nor one merged away this frame: its slot holds the merged tower now.
        if (_removing || !Owner.Exists() || Scene.IsPendingDestroy(Owner))
        {
            return;
        }

        isDying = true;
        soundDeath?.Play();
        if (debrisOnDeath is not null)
        {
            int pieces = Engine.Random.RangeInclusive(MinDebris, MaxDebris);
            for (int i = 0; i < pieces; i++)
            {
                Scene.Instantiate(debrisOnDeath, Transform.Position);
            }
        }

        _runes.Clear();
        Owner.GetComponentsInChildren(_runes);
        for (int i = 0; i < _runes.Count; i++)
        {
            if (_runes[i].runeType == RuneAB.RuneType.On_Death)
            {
                _runes[i].TriggerRune();
            }
        }

        _runes.Clear();
        if (!isDying)
        {
            return;
        }

        _removing = true;
        SceneVariables.s_TowerCount--;
        LeaveFocusFire(this);
        SlotAB? slot = SlotQuery.SlotOf(Owner);
        if (slot is not null)
        {
            slot.stateCurrent = SlotAB.SlotState.Empty;
        }

        SpriteRenderer? first = GetComponentInChildren<SpriteRenderer>();
        if (first is not null)
        {
            first.Enabled = false;
        }

        TriggerVolume? hit = GetComponentInChildren<TriggerVolume>();
        if (hit is not null)
        {
            hit.Enabled = false;
        }

        StartRoutine(RemoveNextFrame());
    }

    public override void StartTargetSearchAndDestroy() => throw new NotImplementedException("The tower body does not search for targets; its targeting component does.");

    public override void SetTarget(SceneObject target) => throw new NotImplementedException("The tower body does not take targets; its targeting component does.");

    /// <summary>Creates the next-level tower in this tower's slot; the caller places it and removes the old towers.</summary>
    public override SceneObject? UpgradeTower()
    {
        SceneObject? next = templateNextTower;
        if (next is null)
        {
            return null;
        }

        SceneObject tower = Scene.Instantiate(next, Transform.Position, Owner.Parent);
        tower.Name = next.Name;
        return tower;
    }

    public override void MoveTower(Transform slotSnap) => Transform.Position = slotSnap.Position;

    /// <summary>Takes a tower's targeting component off the focus-fire list (matched by identity).</summary>
    public static void LeaveFocusFire(TowerBodyAB tower)
    {
        List<SearchAndDestroyAbstract>? towers = Input_FocusFire.towers;
        SearchAndDestroyAbstract? targeting = tower.GetComponentInChildren<SearchAndDestroyAbstract>(includeInactive: true);
        if (towers is null || targeting is null)
        {
            return;
        }

        for (int i = 0; i < towers.Count; i++)
        {
            if (ReferenceEquals(towers[i], targeting))
            {
                towers.RemoveAt(i);
                return;
            }
        }
    }

    private void RecordFirstAppearance()
    {
        var prefs = Engine.Prefs;
        string key = PrefKeys.TowerLevel(level);
        if (prefs.GetInt(key) != 0)
        {
            return;
        }

        if (level >= FirstRuneLevel)
        {
            SceneVariables.s_RuneAcheivementObtained = true;
        }

        prefs.SetInt(key, 1);
        prefs.AddInt(StatKeys.MaxTowerLevel, 1);
        MysteryBoxAB.towersUnlocked.Add(new UnlockableTowers(Owner, true));

        UI_NewBuildingScreenAB? screen = UI_NewBuildingScreenAB.instance;
        if (screen.Exists())
        {
            screen!.ChangeValues(this);
            screen.GetComponent<Extra_MovePanel>()?.CenterIntoScreen();
            PauseControl.Hold(screen);
        }
    }

    private IEnumerator<Wait> RemoveNextFrame()
    {
        yield return Wait.Frame;
        Owner.Destroy();
    }
}
