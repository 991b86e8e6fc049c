using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Rune;
using Vardeck.Slots;
using Vardeck.Towers;

namespace Vardeck.Extra;

/// <summary>
/// A developer tool: once the level's field is in place, stands towers in the first free slots and
/// sockets runes in them as a drop would, stat runes taking effect, and then a mystery box if asked.
/// The preset levels count as reached before, so no new-tower screen covers the field.
/// </summary>
public sealed class Extra_LevelPreset : Behaviour
{
    /// <summary>The field's slots in the order crates fill them.</summary>
    public List<SlotAB> slots = new();

    /// <summary>Tower templates, one per preset tower.</summary>
    public List<SceneObject> towers = new();

    /// <summary>Rune templates of every preset tower, one after the other.</summary>
    public List<SceneObject> runes = new();

    /// <summary>How many of <see cref="runes"/> each tower takes, in order.</summary>
    public List<int> runeCounts = new();

    /// <summary>The mystery box template to stand after the towers, or null for none.</summary>
    public SceneObject? mysteryBox;

    private readonly List<RuneSpaceAB> _sockets = new();

    protected override void Start() => StartRoutine(PlaceAfterFirstFrame());

    private IEnumerator<Wait> PlaceAfterFirstFrame()
    {
        yield return Wait.Frame;
        int next = 0;
        for (int i = 0; i < towers.Count; i++)
        {
            int count = i < runeCounts.Count ? runeCounts[i] : 0;
            SceneObject? tower = Stand(towers[i]);
            for (int k = 0; k < count && next + k < runes.Count; k++)
            {
                if (tower is not null)
                {
                    Socket(tower, runes[next + k]);
                }
            }

            next += count;
        }

        if (mysteryBox is not null && Stand(mysteryBox) is not null)
        {
            // A crate the dispenser did not drop is counted as its crates are.
            SceneVariables.s_CrateCount++;
        }
    }

    private SceneObject? Stand(SceneObject template)
    {
        int level = template.GetComponent<TowerBodyAB>()?.level ?? 0;
        for (int l = 1; l <= level; l++)
        {
            Engine.Prefs.SetInt(PrefKeys.TowerLevel(l), 1);
        }

        foreach (SlotAB slot in slots)
        {
            if (slot.Exists() && slot.Owner.ActiveInHierarchy && slot.stateCurrent == SlotAB.SlotState.Empty && slot.transformSnap is not null)
            {
                SceneObject tower = Scene.Instantiate(template, slot.transformSnap.Position, slot.Owner);
                tower.Name = template.Name;
                slot.stateCurrent = SlotAB.SlotState.Occupied;
                return tower;
            }
        }

        Engine.Log.Warning($"Preset: no free slot for '{template.Name}'.");
        return null;
    }

    private void Socket(SceneObject tower, SceneObject template)
    {
        RuneAB? rune = Scene.Instantiate(template, tower.Transform.Position).GetComponent<RuneAB>();
        RunePlacement.SocketsOf(tower, _sockets);
        if (rune is not null && !RunePlacement.SeatInFirstFree(rune, _sockets))
        {
            Engine.Log.Warning($"Preset: '{tower.Name}' has no free socket for '{template.Name}'.");
            rune.Owner.Destroy();
        }

        _sockets.Clear();
    }
}
