using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Rune;
using Vardeck.Slots;
using Vardeck.Towers;

namespace Vardeck.SaveLoad;

/// <summary>
/// The field: for each slot whether it is locked, what stands in it as a tower code, a tower's
/// health and the names of its runes, packed towards the first socket. A load closes or opens each
/// lock (free of charge while loading) and stands the towers, crates and boxes back with their
/// runes; a rune the templates do not know, or one more than the tower's sockets, is left out
/// with a line in the log.
/// </summary>
public sealed class LoadTower_Prototype24 : LoadTowerAB
{
    /// <summary>The rune list of a tower that has no sockets.</summary>
    public const string NoSockets = "Null";

    private readonly List<RuneSpaceAB> _sockets = new();

    public override void SaveData()
    {
        if (parentSaveLoad is null)
        {
            return;
        }

        var data = new SaveLoadAB.SlotsAndTowersData();
        foreach (SlotAB slot in parentSaveLoad.slots)
        {
            var names = new List<string>();
            data.runeName.Add(names);
            if (slot.stateCurrent == SlotAB.SlotState.Locked)
            {
                Append(data, locked: true, TowerCodes.Nothing, 0f);
                continue;
            }

            if (Standing<TowerBodyAB>(slot) is { } tower)
            {
                Append(data, locked: false, tower.level, tower.health);
                RuneNames(tower, names);
            }
            else if (Standing<MysteryBoxAB>(slot) is not null)
            {
                // A box is a crate too: it is told apart first.
                Append(data, locked: false, TowerCodes.MysteryBox, 0f);
            }
            else if (Standing<CrateAB>(slot) is { } crate)
            {
                int level = crate.GetComponent<OpenCrate>()?.templateTower?.GetComponent<TowerBodyAB>()?.level ?? 0;
                Append(data, locked: false, level > 0 ? TowerCodes.Crate(level) : TowerCodes.Nothing, 0f);
            }
            else
            {
                Append(data, locked: false, TowerCodes.Nothing, 0f);
            }
        }

        parentSaveLoad.SD_slotsAndTowers = data;
    }

    public override void LoadData()
    {
        if (BeginLoad() is not { } parent)
        {
            return;
        }

        SaveLoadAB.SlotsAndTowersData data = parent.SD_slotsAndTowers;
        for (int i = 0; i < parent.slots.Count && i < data.towerLevel.Count; i++)
        {
            SlotAB slot = parent.slots[i];
            SlotLockAB? slotLock = slot.GetComponentInChildren<SlotLockAB>(includeInactive: true);
            // Only a slot with a lock can be locked: a file that says otherwise leaves it open.
            if (data.isLocked[i] && slotLock is not null)
            {
                slotLock.Enabled = true;
                slotLock.Lock();
                slot.stateCurrent = SlotAB.SlotState.Locked;
                continue;
            }

            if (slot.stateCurrent == SlotAB.SlotState.Locked)
            {
                if (slotLock is not null)
                {
                    slotLock.Unlock();
                }
                else
                {
                    slot.stateCurrent = SlotAB.SlotState.Empty;
                }
            }

            int code = data.towerLevel[i];
            if (code > TowerCodes.Nothing && TowerCodes.Template(parent.towers, code) is { } template)
            {
                Stand(parent, slot, template, code, data.towerHealth[i], data.runeName[i]);
            }
        }
    }

    private void Stand(SaveLoadAB parent, SlotAB slot, SceneObject template, int code, float health, List<string> runeNames)
    {
        slot.stateCurrent = SlotAB.SlotState.Occupied;
        Transform snap = slot.transformSnap ?? slot.Transform;
        SceneObject copy = Scene.Instantiate(template, snap.Position, slot.Owner);
        copy.Name = template.Name;
        TowerBodyAB? tower = copy.GetComponent<TowerBodyAB>();
        if (tower is null)
        {
            // A crate the dispenser did not drop is counted as its crates are.
            SceneVariables.s_CrateCount++;
            if (copy.GetComponent<OpenCrate>() is { } opening && code > TowerCodes.MysteryBox)
            {
                opening.templateTower = TowerCodes.TowerOfCrate(parent.towers, code);
            }

            return;
        }

        // The health the tower was made with is its full health before runes.
        float full = tower.health;
        Socket(parent, tower, runeNames);
        tower.HealthBase = full;
        tower.health = Math.Min(health, tower.maxHealth);
    }

    private void Socket(SaveLoadAB parent, TowerBodyAB tower, List<string> runeNames)
    {
        RunePlacement.SocketsOf(tower.Owner, _sockets);
        int seated = 0;
        foreach (string name in runeNames)
        {
            if (_sockets.Count == 0 && name == NoSockets)
            {
                continue;
            }

            if (seated >= _sockets.Count)
            {
                Engine.Log.Warning($"Save file: '{tower.Name}' has {_sockets.Count} rune socket(s); rune '{name}' is left out.");
                continue;
            }

            SceneObject? template = parent.runes.Find(r => r.Name == name);
            if (template is null)
            {
                Engine.Log.Warning($"Save file: there is no rune '{name}' any more; it is left out of '{tower.Name}'.");
                continue;
            }

            RuneAB? rune = Scene.Instantiate(template, tower.Transform.Position).GetComponent<RuneAB>();
            if (rune is null)
            {
                continue;
            }

            rune.Owner.Name = name;
            if (RunePlacement.SeatInFirstFree(rune, _sockets))
            {
                seated++;
            }
            else
            {
                rune.Owner.Destroy();
            }
        }

        _sockets.Clear();
    }

    private void RuneNames(TowerBodyAB tower, List<string> names)
    {
        RunePlacement.SocketsOf(tower.Owner, _sockets);
        if (_sockets.Count == 0)
        {
            names.Add(NoSockets);
        }

        foreach (RuneSpaceAB socket in _sockets)
        {
            if (socket.rune.Exists())
            {
                names.Add(socket.rune!.Owner.Name);
            }
        }

        _sockets.Clear();
    }

    /// <summary>What stands in the slot and stays: not one merged or broken away this frame.</summary>
    private T? Standing<T>(SlotAB slot) where T : Component
    {
        T? found = slot.Owner.GetComponentInChildren<T>();
        return found is not null && !Scene.IsPendingDestroy(found.Owner) ? found : null;
    }

    private static void Append(SaveLoadAB.SlotsAndTowersData data, bool locked, int code, float health)
    {
        data.isLocked.Add(locked);
        data.towerLevel.Add(code);
        data.towerHealth.Add(health);
    }
}
