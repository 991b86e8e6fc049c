using Vardeck.Global;

namespace Vardeck.Analysis;

/// <summary>
/// What happened in the level being played, for its summary: damage dealt by element and by the
/// level of the tower that dealt it, kills by enemy kind, gold earned and spent, gate health lost
/// and the time taken. A scene service: the level controller begins it as a level starts and ends
/// it as the level is won; hits and kills add to it as they happen (they allocate nothing once each
/// kind has been seen). Gold and gate health are read against their values at the start.
/// </summary>
public sealed class LevelTally
{
    /// <summary>Tower levels counted apart; a higher one (none in the chain) counts with the last.</summary>
    public const int TowerLevels = 25;

    private readonly double[] _byElement = new double[Enum.GetValues<DamageElement>().Length];
    private readonly double[] _byTowerLevel = new double[TowerLevels];
    private readonly List<string> _kinds = new();
    private readonly List<int> _kills = new();

    /// <summary>Counts each level played anew: a tower's own tally of an earlier level reads as nothing.</summary>
    public int Epoch { get; private set; }

    /// <summary>The level counted, 1 first; 0 before any.</summary>
    public int Level { get; private set; }

    public double StartTime { get; private set; }

    /// <summary>When the level was won; NaN while it runs.</summary>
    public double EndTime { get; private set; } = double.NaN;

    public int GoldEarnedAtStart { get; private set; }

    public int GoldSpentAtStart { get; private set; }

    public float GateHealthAtStart { get; private set; }

    /// <summary>The kinds killed, in the order of their first kill, with their counts.</summary>
    public IReadOnlyList<string> KillKinds => _kinds;

    public IReadOnlyList<int> Kills => _kills;

    public bool IsOver => !double.IsNaN(EndTime);

    /// <summary>A level starts: everything counted so far is dropped.</summary>
    public void Begin(int level, double now, int goldEarned, int goldSpent, float gateHealth)
    {
        Epoch++;
        Level = level;
        StartTime = now;
        EndTime = double.NaN;
        GoldEarnedAtStart = goldEarned;
        GoldSpentAtStart = goldSpent;
        GateHealthAtStart = gateHealth;
        Array.Clear(_byElement);
        Array.Clear(_byTowerLevel);
        for (int i = 0; i < _kills.Count; i++)
        {
            _kills[i] = 0;
        }
    }

    /// <summary>The level is won: the clock stops.</summary>
    public void End(double now)
    {
        if (!IsOver)
        {
            EndTime = now;
        }
    }

    /// <summary>Seconds of game time from the start to the win, or to now while it runs.</summary>
    public double Seconds(double now) => Math.Max(0, (IsOver ? EndTime : now) - StartTime);

    public double DamageBy(DamageElement element) => _byElement[(int)element];

    /// <summary>Damage dealt by towers of a level, 1 first.</summary>
    public double DamageByTowerLevel(int level) => level >= 1 && level <= TowerLevels ? _byTowerLevel[level - 1] : 0;

    public double TotalDamage
    {
        get
        {
            double sum = 0;
            foreach (double d in _byElement)
            {
                sum += d;
            }

            return sum;
        }
    }

    public int KillsOf(string kind)
    {
        int i = _kinds.IndexOf(kind);
        return i < 0 ? 0 : _kills[i];
    }

    public void AddDamage(DamageElement element, int towerLevel, float damage)
    {
        if (!(damage > 0) || float.IsInfinity(damage) || (uint)element >= (uint)_byElement.Length)
        {
            return;
        }

        _byElement[(int)element] += damage;
        if (towerLevel >= 1)
        {
            _byTowerLevel[Math.Min(towerLevel, TowerLevels) - 1] += damage;
        }
    }

    public void AddKill(string kind)
    {
        int i = _kinds.IndexOf(kind);
        if (i < 0)
        {
            _kinds.Add(kind);
            _kills.Add(1);
            return;
        }

        _kills[i] = SaturatingMath.Add(_kills[i], 1);
    }
}
